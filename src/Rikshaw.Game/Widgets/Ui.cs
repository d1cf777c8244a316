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

    /// <summary>A canvas; a layout of the whole screen passes the room it needs (<see cref="ScreenFits"/>) to grow with the interface scale.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0, Vector2 fit = default)
    {
        var o = scene.CreateObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.FitSize = fit;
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
    public static Image Box(SceneObject parent, string name, Place place, Color color, ImageShape shape = ImageShape.Rounded)
    {
        var img = Add<Image>(parent, name, place);
        img.Color = color;
        img.Shape = shape;
        return img;
    }

    /// <summary>A widget of type <typeparamref name="T"/> on a new child, centred on an anchor point.</summary>
    public static T Add<T>(SceneObject parent, string name, Place place) where T : Widget, new()
    {
        var widget = parent.CreateChild(name).AddComponent<T>();
        widget.Anchor = new Vector2(place.AnchorX, place.AnchorY);
        widget.Pivot = new Vector2(0.5f, 0.5f);
        widget.Offset = new Vector2(place.X, place.Y);
        widget.Size = new Vector2(place.W, place.H);
        return widget;
    }

    public static Label Text(SceneObject parent, string name, string text, Place place, float size = 28, Color? color = null,
        TextAlign align = TextAlign.Center)
    {
        var l = Add<Label>(parent, name, place);
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? Color.White;
        l.Align = align;
        return l;
    }

    public static Button Button(SceneObject parent, string name, string text, Place place, Action? onClick, Color? color = null,
        Key shortcut = Key.None)
    {
        var b = Add<Button>(parent, name, place);
        b.Text = text;
        b.OnClick = onClick;
        b.Color = color ?? Saffron;
        b.Shortcut = shortcut;
        return b;
    }

    public static Slider Slider(SceneObject parent, string name, Place place) => Add<Slider>(parent, name, place);
}
