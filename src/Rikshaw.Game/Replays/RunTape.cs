namespace Rikshaw.Game.Replays;

/// <summary>
/// One run as data: its header, its frames (each frame's time step and device input, coded by
/// <see cref="FrameCodec"/>), the pose track its ghost drives along, and how it ended.
/// </summary>
public sealed record RunTape(RunHeader Header, int FrameCount, byte[] Frames, GhostTrack Ghost, RunOutcome Outcome);
