using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// What a run needs besides its frames to start exactly as it did: the game's version, the round and the
/// rickshaw, the start-sound pick (the one random choice of the scene), whether the autopilot drove,
/// the brake hold and score balance it began with, the engine's clocks before its first frame, and the
/// stored settings that change what its input does.
/// </summary>
public sealed record RunHeader(string Version, int Level, int Rikshaw, int Sound, bool Autopilot, bool BrakeHold, int Balance, TimeState Clocks,
    StoredSetting[] Settings);
