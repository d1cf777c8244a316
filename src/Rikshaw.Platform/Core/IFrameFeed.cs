namespace Rikshaw.Platform;

/// <summary>
/// Sees (or replaces) each frame's time step and device input before the frame runs: a recorder keeps
/// them, a player puts saved ones back. Returns the time step the frame is to run.
/// </summary>
public interface IFrameFeed
{
    float BeforeFrame(float unscaledSeconds, Input input);
}
