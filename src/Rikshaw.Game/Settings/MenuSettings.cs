using Rikshaw.Game.Audio;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>The settings panel: sound and music switches, and for the desktop the volumes, fullscreen and window size.</summary>
public static class MenuSettings
{
    private static readonly Color Row = Color.FromHex(0x2a3148);
    private static readonly Color Off = Color.FromHex(0x6b6f7a);
    private static readonly Color Quiet = Color.FromHex(0x4a6fa5);

    public static SceneObject Build(SceneObject canvas, MenuManager menu, MusicManager music)
    {
        var panel = Ui.Panel(canvas, "SettingsPanel", Color.Black.WithAlpha(0.55f), active: false);
        var card = Ui.Box(panel, "Card", 0.5f, 0.5f, 0, 10, 700, 600, Ui.PanelBack);
        Ui.Text(panel, "Header", "Settings", 0.5f, 0.5f, 0, -250, 400, 56, 44, Ui.Saffron);

        Switch(panel, "Sound", -170, music.SoundOnOff, out music.SoundOn, out music.SoundOff);
        Switch(panel, "Music", -100, music.MusicOnOff, out music.MusicOn, out music.MusicOff);

        // On the canvas, not the panel: it applies the stored volumes as the menu starts, before the panel ever opens.
        var desktop = canvas.AddComponent<DesktopSettings>();
        Volume(panel, "MusicVolume", "Music volume", -20, desktop.MusicSofter, desktop.MusicLouder, out desktop.musicSlider, out desktop.musicValue);
        Volume(panel, "EffectsVolume", "Effects volume", 50, desktop.EffectsSofter, desktop.EffectsLouder, out desktop.effectsSlider, out desktop.effectsValue);

        var rows = panel.CreateChild("WindowRows");
        var fullscreen = Ui.Button(rows, "FullscreenButton", "", 0.5f, 0.5f, -150, 140, 280, 58, desktop.ToggleFullscreen, Quiet);
        desktop.fullscreenText = Ui.Text(fullscreen.SceneObject, "Text", "Fullscreen: off", 0.5f, 0.5f, 0, 0, 270, 50, 22);
        var size = Ui.Button(rows, "WindowSizeButton", "", 0.5f, 0.5f, 150, 140, 280, 58, desktop.NextWindowSize, Quiet);
        desktop.windowSizeText = Ui.Text(size.SceneObject, "Text", "Window: 1280x720", 0.5f, 0.5f, 0, 0, 270, 50, 22);
        desktop.windowRows = rows;

        var close = Ui.Button(panel, "CloseButton", "Close", 0.5f, 0.5f, 0, 240, 220, 60, menu.ClosesettingsPanel, Ui.Leaf);
        var layer = panel.AddComponent<UiLayer>();
        layer.Card = card;
        layer.OnBack = menu.ClosesettingsPanel;
        layer.Focus = [close];
        return panel;
    }

    /// <summary>A labelled switch button whose two faces (on, off) are child objects the music manager shows and hides.</summary>
    private static void Switch(SceneObject panel, string name, float y, Action toggle, out SceneObject on, out SceneObject off)
    {
        Ui.Box(panel, name + "Row", 0.5f, 0.5f, 0, y, 620, 58, Row);
        Ui.Text(panel, name + "Label", name, 0.5f, 0.5f, -170, y, 260, 50, 28, Ui.Cream, TextAlign.Left);
        var button = Ui.Button(panel, name + "Switch", "", 0.5f, 0.5f, 190, y, 150, 48, toggle, Color.Clear);
        button.Painter = static (p, r, a, s) => { };
        var o = button.SceneObject;
        on = Face(o, name + "On", "ON", Ui.Leaf, 1);
        off = Face(o, name + "Off", "OFF", Off, -1);
    }

    private static SceneObject Face(SceneObject button, string name, string text, Color color, int side)
    {
        var face = button.CreateChild(name);
        var pill = face.AddComponent<Painted>();
        pill.Stretch = true;
        pill.Paint = (p, r, a, s) =>
        {
            p.FillRoundedRect(r, r.H * 0.5f, color.WithAlpha(a));
            var knob = r.H * 0.5f - 5 * s;
            var cx = side > 0 ? r.X + r.W - r.H * 0.5f : r.X + r.H * 0.5f;
            p.FillCircle(new System.Numerics.Vector2(cx, r.Center.Y), knob, Color.White.WithAlpha(a));
        };
        Ui.Text(face, "Text", text, side > 0 ? 0.38f : 0.62f, 0.5f, 0, 0, 80, 40, 22);
        return face;
    }

    private static void Volume(SceneObject panel, string name, string caption, float y, Action softer, Action louder,
        out Slider slider, out Label value)
    {
        Ui.Box(panel, name + "Row", 0.5f, 0.5f, 0, y, 620, 58, Row);
        Ui.Text(panel, name + "Label", caption, 0.5f, 0.5f, -170, y, 260, 50, 24, Ui.Cream, TextAlign.Left);
        value = Ui.Text(panel, name + "Value", "100%", 0.5f, 0.5f, -15, y, 70, 40, 22, Ui.Saffron);
        Ui.Button(panel, name + "Softer", "-", 0.5f, 0.5f, 45, y, 48, 44, softer, Quiet).FontSize = 32;
        slider = Ui.Slider(panel, name + "Slider", 0.5f, 0.5f, 162, y, 170, 14);
        slider.Draggable = true;
        Ui.Button(panel, name + "Louder", "+", 0.5f, 0.5f, 280, y, 48, 44, louder, Quiet).FontSize = 32;
    }
}
