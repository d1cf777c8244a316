namespace Rikshaw.Platform;

/// <summary>
/// The player's picture and pacing choices, set by the game and read by the backend every frame:
/// what is drawn how far, at what resolution, how smoothed, how often, and whether a frame counter shows.
/// </summary>
public sealed class GraphicsOptions
{
    /// <summary>Nothing further than this from the camera is drawn; the fog closes in to hide the edge.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;
    /// <summary>Multiplies every renderer's far-mesh distance: below 1 the plain far meshes take over sooner.</summary>
    public float DetailScale { get; set; } = 1f;
    /// <summary>The 3D view's share of the window's resolution (0.5 to 1); the UI is always drawn at full resolution.</summary>
    public float RenderScale { get; set; } = 1f;
    public bool AntiAlias { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameCap { get; set; } = 60;
    public bool ShowFps { get; set; }
    /// <summary>
    /// Set while the game measures how fast this machine draws: the backend lifts the frame cap and vsync so
    /// the frame times are the work's, not the wait's.
    /// </summary>
    public bool Measuring { get; set; }
    /// <summary>Whether frame times mean anything (a window draws); a headless run's fixed step does not.</summary>
    public bool FramesAreTimed { get; set; }
}
