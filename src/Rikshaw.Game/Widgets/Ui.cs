using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Widgets;

/// <summary>Short-hands for building UI in scene builders. Positions are in 1280x720 reference pixels.</summary>
public static class Ui
{
    public static readonly Color Saffron = Color.FromHex(0xf5a623);
    public static readonly Color Leaf = Color.FromHex(0x2e9e4f);
    public static readonly Color Night = Color.FromHex(0x1d2233);
    public static readonly Color PanelBack = Color.FromHex(0x1d2233, 230);
    public static readonly Color Cream = Color.FromHex(0xfff4dc);
    public static readonly Color Danger = Color.FromHex(0xd64545);

    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A panel object; with a colour it gets a background image filling its parent.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Color? background = null, bool active = true)
    {
        var o = parent.CreateChild(name);
        var img = o.AddComponent<Image>();
        img.Stretch = true;
        img.Color = background ?? Color.Clear;
        img.BlocksPointer = background is not null;
        o.SetActive(active);
        return o;
    }

    /// <summary>A rounded box centred on an anchor point.</summary>
    public static Image Box(SceneObject parent, string name, float ax, float ay, float x, float y, float w, float h, Color color,
        ImageShape shape = ImageShape.Rounded)
    {
        var img = Add<Image>(parent, name, ax, ay, x, y, w, h);
        img.Color = color;
        img.Shape = shape;
        return img;
    }

    /// <summary>A widget of type <typeparamref name="T"/> on a new child, centred on an anchor point.</summary>
    public static T Add<T>(SceneObject parent, string name, float ax, float ay, float x, float y, float w, float h) where T : Widget, new()
    {
        var widget = parent.CreateChild(name).AddComponent<T>();
        widget.Anchor = new Vector2(ax, ay);
        widget.Pivot = new Vector2(0.5f, 0.5f);
        widget.Offset = new Vector2(x, y);
        widget.Size = new Vector2(w, h);
        return widget;
    }

    public static Label Text(SceneObject parent, string name, string text, float ax, float ay, float x, float y, float w, float h,
        float size = 28, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var l = Add<Label>(parent, name, ax, ay, x, y, w, h);
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? Color.White;
        l.Align = align;
        return l;
    }

    public static Button Button(SceneObject parent, string name, string text, float ax, float ay, float x, float y, float w, float h,
        Action? onClick, Color? color = null, Key shortcut = Key.None)
    {
        var b = Add<Button>(parent, name, ax, ay, x, y, w, h);
        b.Text = text;
        b.OnClick = onClick;
        b.Color = color ?? Saffron;
        b.Shortcut = shortcut;
        return b;
    }

    public static Slider Slider(SceneObject parent, string name, float ax, float ay, float x, float y, float w, float h)
    {
        var s = Add<Slider>(parent, name, ax, ay, x, y, w, h);
        return s;
    }
}
