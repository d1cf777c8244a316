using Rikshaw.Game.Round;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// "REPLAY" under the destination dial and the stop hint while a saved run plays back, with the viewer's
/// speed or pause and its keys; a result panel, which says the rest, covers it.
/// </summary>
public sealed class ReplayBadge : Component
{
    private const string Playing = "REPLAY   Space: pause   2: double speed";
    private const string Double = "REPLAY 2x   Space: pause   2: normal speed";
    private const string Stopped = "REPLAY PAUSED   Space: play";

    public Label Text = null!;
    public SceneObject Band = null!;
    public GameMaster Master = null!;

    public override void Update()
    {
        var on = ReplaySession.Tape is not null && Master.PanelName == GameMaster.GamePlayPanelState;
        if (Band.ActiveSelf != on) Band.SetActive(on);
        if (!on) return;
        var text = ReplaySession.Paused ? Stopped : ReplaySession.Speed == 2 ? Double : Playing;
        if (!ReferenceEquals(Text.Text, text)) Text.Text = text;
    }

    public static ReplayBadge Build(SceneObject canvas, GameMaster master)
    {
        var badge = canvas.AddComponent<ReplayBadge>();
        badge.Master = master;
        badge.Band = Ui.Panel(canvas, "ReplayBadge", active: false);
        Ui.Box(badge.Band, "Back", Place.Top(0, 300, 520, 34), Color.FromHex(0x1d2233, 200));
        badge.Text = Ui.Text(badge.Band, "Text", "", Place.Top(0, 300, 510, 30), 20, Ui.Saffron);
        return badge;
    }
}
