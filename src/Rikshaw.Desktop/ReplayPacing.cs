using Raylib_cs;
using Rikshaw.Game.Replays;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>
/// Plays a saved run in the window at its own pace: as many recorded frames as the real time passed
/// (twice as many at double speed), drawn once; none while the viewer pauses. Space or P pauses, 2 switches
/// the speed, Escape skips to the end (the run's result panel). The run's frames bring their own input, so
/// these keys reach only the viewer.
/// </summary>
internal sealed class ReplayPacing
{
    private const int MostFramesAtOnce = 8;
    private const int SkipFramesAtOnce = 120;
    private double _ahead;

    /// <summary>Runs what a playing replay owes for <paramref name="dt"/> seconds; false when none is playing.</summary>
    public bool Run(Engine engine, WindowSession session, double dt)
    {
        if (engine.Feed is not RunPlayer { Finished: false } player)
        {
            _ahead = 0;
            return false;
        }
        if (RL.IsKeyPressed(KeyboardKey.Space) || RL.IsKeyPressed(KeyboardKey.P)) ReplaySession.Paused = !ReplaySession.Paused;
        if (RL.IsKeyPressed(KeyboardKey.Two) || RL.IsKeyPressed(KeyboardKey.Kp2)) ReplaySession.Speed = ReplaySession.Speed == 2 ? 1 : 2;
        if (RL.IsKeyPressed(KeyboardKey.Escape)) (ReplaySession.SkipToEnd, ReplaySession.Paused) = (true, false);
        if (ReplaySession.SkipToEnd)
        {
            for (var n = 0; n < SkipFramesAtOnce && !player.Finished; n++) session.Frame(engine, 0f, draw: false);
        }
        else if (!ReplaySession.Paused)
        {
            _ahead -= dt * ReplaySession.Speed;
            for (var n = 0; n < MostFramesAtOnce && _ahead < 0 && !player.Finished; n++)
            {
                session.Frame(engine, 0f, draw: false);
                _ahead += Math.Max(player.LastStep, 1e-4f);
            }
            // A slow machine does not pile up a debt it can never pay.
            _ahead = Math.Max(_ahead, -0.25);
        }
        session.Present(engine);
        return true;
    }
}
