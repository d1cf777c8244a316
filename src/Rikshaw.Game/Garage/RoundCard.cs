using System.Globalization;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>
/// The card on the garage's loading panel: the round about to start (number and name), what waits on
/// its streets, the countdown, the brake zones and the keys of the scheme a round starts in.
/// </summary>
public static class RoundCard
{
    private static readonly Color Caption = Color.FromHex(0xb9c2d8);

    public static SceneObject Build(SceneObject panel, Engine engine, RoundRow round)
    {
        var card = Ui.Box(panel, "RoundCard", Place.Centre(0, 80, 860, 330), Ui.Night.WithAlpha(0.94f));
        card.Radius = 20;
        var o = card.SceneObject;
        var facts = RoundFacts.Of(round);
        Ui.Text(o, "RoundTitle", "Round " + round.Number.ToString(CultureInfo.InvariantCulture) + ": " + round.Name,
            Place.Top(0, 44, 800, 54), 40, Ui.Saffron);
        Ui.Text(o, "Waiting", facts.WaitingText, Place.Top(0, 104, 800, 34), 26, Ui.Cream);
        Ui.Text(o, "Clock", facts.ClockText, Place.Top(0, 144, 800, 34), 26, Ui.Cream);
        Ui.Text(o, "BrakeZones", facts.BrakeZonesText, Place.Top(0, 184, 800, 34), 22, Ui.Cream);
        Ui.Text(o, "ControlsCaption", "CONTROLS", Place.Top(0, 232, 800, 26), 18, Caption);
        Ui.Text(o, "Controls", ControlsText(engine), Place.Top(0, 270, 820, 52), 21, Ui.Cream);
        return o;
    }

    /// <summary>The keys as bound now, and the on-screen scheme every round starts in.</summary>
    public static string ControlsText(Engine engine)
    {
        var options = PlayerOptions.For(engine);
        var keys = options.Bindings;
        var scheme = options.IsOn(GameOptions.MouseDriving) ? "one-hand mouse driving" : "on-screen pedals and steer buttons";
        return keys.KeyText(ControlAction.Throttle) + " drives, " + keys.KeyText(ControlAction.Brake) + " brakes, "
               + keys.KeyText(ControlAction.SteerLeft) + " / " + keys.KeyText(ControlAction.SteerRight) + " steer, "
               + keys.KeyText(ControlAction.Handbrake) + " handbrake\n" + "Starts in " + scheme + "; "
               + keys.KeyText(ControlAction.Pause) + " or Esc pauses";
    }
}
