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

    public static SceneObject Build(SceneObject canvas, MenuManager menu, MusicManager music)
    {
        var panel = Ui.Panel(canvas, "SettingsPanel", Color.Black.WithAlpha(0.55f), active: false);
        var card = Ui.Box(panel, "Card", Place.Centre(0, 10, 700, 600), Ui.PanelBack);
        Ui.Text(panel, "Header", "Settings", Place.Centre(0, -250, 400, 56), 44, Ui.Saffron);

        Switch(panel, "Sound", -170, music.SoundOnOff, out music.SoundOn, out music.SoundOff);
        Switch(panel, "Music", -100, music.MusicOnOff, out music.MusicOn, out music.MusicOff);

        // On the canvas, not the panel: it applies the stored volumes as the menu starts, before the panel ever opens.
        DesktopSettingsRows.Build(canvas, panel, DesktopSettingsRows.Menu);

        var close = Ui.Button(panel, "CloseButton", "Close", Place.Centre(0, 270, 220, 56), menu.ClosesettingsPanel, Ui.Leaf);
        var layer = panel.AddComponent<UiLayer>();
        layer.Card = card;
        layer.OnBack = menu.ClosesettingsPanel;
        layer.Focus = [close];
        return panel;
    }

    /// <summary>A labelled switch button whose two faces (on, off) are child objects the music manager shows and hides.</summary>
    private static void Switch(SceneObject panel, string name, float y, Action toggle, out SceneObject on, out SceneObject off)
    {
        Ui.Box(panel, name + "Row", Place.Centre(0, y, 620, 58), Row);
        Ui.Text(panel, name + "Label", name, Place.Centre(-170, y, 260, 50), 28, Ui.Cream, TextAlign.Left);
        var button = Ui.Button(panel, name + "Switch", "", Place.Centre(190, y, 150, 48), toggle, Color.Clear);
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
        Ui.Text(face, "Text", text, Place.At(side > 0 ? 0.38f : 0.62f, 0.5f, 0, 0, 80, 40), 22);
        return face;
    }
}
