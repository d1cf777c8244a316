using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Widgets;

/// <summary>
/// The platform's back key, read as held (Escape, or a gamepad's Back button). A scene starts with it
/// disarmed until it has been seen up once, so the press that left the previous scene does not act
/// again in the next one (scene loads here are instant, unlike on a phone).
/// </summary>
public struct BackKey
{
    private bool _armed;

    public bool Held(Input input)
    {
        var down = input.KeyHeld(Key.Escape) || input.PadHeld(PadButton.Back);
        if (!down) _armed = true;
        return down && _armed;
    }
}
