using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// Puts a saved run's frames back: each frame the engine runs gets the saved time step and device input
/// instead of its own. Once the frames are spent the engine's own input goes through again.
/// </summary>
public sealed class RunPlayer : IFrameFeed
{
    private readonly RunTape _tape;
    private readonly ByteReader _reader;
    private readonly InputState _state = new();

    public RunPlayer(RunTape tape)
    {
        _tape = tape;
        _reader = new ByteReader(tape.Frames);
    }

    public int Played { get; private set; }
    /// <summary>The time step of the frame played last.</summary>
    public float LastStep { get; private set; }
    public bool Finished => Played >= _tape.FrameCount;

    public float BeforeFrame(float unscaledSeconds, Input input)
    {
        if (Finished) return unscaledSeconds;
        InputCodec.Read(_reader, _state);
        var step = FrameTime.Read(_reader);
        input.RestoreFrom(_state);
        Played++;
        LastStep = step;
        return step;
    }
}
