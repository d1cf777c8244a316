using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>
/// Follows the player's vsync and frame cap, changing the window's only when they change. While the game
/// measures the machine, both are lifted so frame times show the work and not the wait.
/// </summary>
internal sealed class FramePacing
{
    private int _cap = -1;
    private int _vsync = -1;

    /// <summary>Whether vsync or a frame cap holds frames back (as last applied).</summary>
    public bool Paces => _cap > 0 || _vsync == 1;

    public void Apply(GraphicsOptions g)
    {
        // Software GL often ignores vsync; the cap is what keeps an idle menu from spinning a core.
        var cap = g.Measuring ? 0 : g.FrameCap;
        var vsync = !g.Measuring && g.VSync ? 1 : 0;
        if (cap != _cap)
        {
            _cap = cap;
            RL.SetTargetFPS(cap);
        }
        if (vsync == _vsync) return;
        _vsync = vsync;
        if (vsync == 1) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
