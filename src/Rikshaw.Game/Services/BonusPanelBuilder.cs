using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Services;

/// <summary>Scene content: the bonus panel with its <see cref="Bonus"/> and three store links, for a front-end canvas.</summary>
public static class BonusPanelBuilder
{
    public const string PanelName = "BonusPanel";

    /// <summary>Builds the panel under <paramref name="canvas"/>; with <paramref name="closable"/> it gets a close button that hides it.</summary>
    public static SceneObject Build(SceneObject canvas, bool active = false, bool closable = true)
    {
        var panel = Ui.Panel(canvas, PanelName, Color.FromHex(0x000000, 150));
        var bonus = panel.AddComponent<Bonus>();
        var card = Ui.Box(panel, "BonusCard", Place.Centre(0, 0, 640, 440), Ui.PanelBack);
        Ui.Text(panel, "BonusTitle", "Bonus score", Place.Centre(0, -170, 560, 50), 40, Ui.Saffron);
        Ui.Text(panel, "BonusHint", "Visit a store page and 40 score is yours a moment later.", Place.Centre(0, -118, 580, 30), 21, Ui.Cream);
        Ui.Button(panel, "RateUsButton", "Rate Rikshaw Rounds", Place.Centre(0, -50, 420, 60), bonus.RateUs, Ui.Leaf);
        Ui.Button(panel, "DownloadItButton", "Get Tuk-Tuk Taxi", Place.Centre(0, 25, 420, 60), bonus.DownloadIt);
        Ui.Button(panel, "DownlodItDuneButton", "Get Chai Stall Rush", Place.Centre(0, 100, 420, 60), bonus.DownlodItDune);
        if (closable)
            Ui.Button(panel, "BonusCloseButton", "Close", Place.Centre(0, 180, 200, 52), () => panel.SetActive(false),
                Color.FromHex(0x444a5a));
        var layer = panel.AddComponent<UiLayer>();
        layer.Card = card;
        if (closable) layer.OnBack = () => panel.SetActive(false);
        panel.SetActive(active);
        return panel;
    }
}
