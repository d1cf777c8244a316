using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// The desktop's rows of a settings card, the same in the menu and in a round: the two volumes with their
/// step buttons and sliders, the fullscreen and window-size buttons, and the ghost switch. The layout places them.
/// </summary>
public static class DesktopSettingsRows
{
    private static readonly Color Quiet = Color.FromHex(0x4a6fa5);

    /// <summary>The menu's settings panel: rows on a band each, centred on the card.</summary>
    public static readonly SettingsRowsLayout Menu = new(0.5f, -20, 50, 140, 1f, Color.FromHex(0x2a3148));

    /// <summary>The round's settings dialog: a narrower card, rows measured from its top.</summary>
    public static readonly SettingsRowsLayout Gameplay = new(0f, 140, 206, 276, 0.86f, null);

    /// <summary>Adds the rows to <paramref name="card"/> and their <see cref="DesktopSettings"/> to <paramref name="owner"/>.</summary>
    public static DesktopSettings Build(SceneObject owner, SceneObject card, SettingsRowsLayout layout)
    {
        var desktop = owner.AddComponent<DesktopSettings>();
        Volume(card, "MusicVolume", "Music volume", layout.MusicY, layout, desktop.MusicSofter, desktop.MusicLouder,
            out desktop.musicSlider, out desktop.musicValue);
        Volume(card, "EffectsVolume", "Effects volume", layout.EffectsY, layout, desktop.EffectsSofter, desktop.EffectsLouder,
            out desktop.effectsSlider, out desktop.effectsValue);

        var s = layout.Scale;
        var rows = card.CreateChild("WindowRows");
        var fullscreen = Ui.Button(rows, "FullscreenButton", "", layout.At(-150, layout.WindowY, 280, 58), desktop.ToggleFullscreen, Quiet);
        desktop.fullscreenText = Ui.Text(fullscreen.SceneObject, "Text", "Fullscreen: off", Place.Centre(0, 0, 270 * s, 50 * s), 22 * s);
        var size = Ui.Button(rows, "WindowSizeButton", "", layout.At(150, layout.WindowY, 280, 58), desktop.NextWindowSize, Quiet);
        desktop.windowSizeText = Ui.Text(size.SceneObject, "Text", "Window: 1280x720", Place.Centre(0, 0, 270 * s, 50 * s), 22 * s);
        desktop.windowRows = rows;
        GhostSetting.AddButton(card, layout.At(0, layout.WindowY + 66, 580, 52), 22 * s, Quiet);
        return desktop;
    }

    private static void Volume(SceneObject card, string name, string caption, float y, SettingsRowsLayout l, Action softer, Action louder,
        out Slider slider, out Label value)
    {
        var s = l.Scale;
        if (l.RowBack is { } back) Ui.Box(card, name + "Row", l.At(0, y, 620, 58), back);
        Ui.Text(card, name + "Label", caption, l.At(-170, y, 260, 50), 24 * s, Ui.Cream, TextAlign.Left);
        value = Ui.Text(card, name + "Value", "100%", l.At(-15, y, 70, 40), 22 * s, Ui.Saffron);
        Ui.Button(card, name + "Softer", "-", l.At(45, y, 48, 44), softer, Quiet).FontSize = 32 * s;
        slider = Ui.Slider(card, name + "Slider", l.At(162, y, 170, 14));
        slider.Draggable = true;
        Ui.Button(card, name + "Louder", "+", l.At(280, y, 48, 44), louder, Quiet).FontSize = 32 * s;
    }
}
