using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>Lays out, hit-tests and paints every canvas of the scene; routes pointer and keyboard to buttons.</summary>
public sealed class UiSystem : IGui
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttonsInOrder = new();
    private Button? _pressed;
    private Slider? _dragged;
    private Widget? _hoverTop;
    private IUiPainter _painter = new NullPainter(new Vector2(1280, 720));
    private int _focusIndex = -1;
    private Vector2 _screen = new(1280, 720);

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Scale from the 1280x720 reference to the window (the smaller of the two ratios), times <see cref="UserScale"/>.</summary>
    public float Scale { get; private set; } = 1f;
    /// <summary>The player's interface scale on top of the window's; dialogs with a fit size never outgrow the screen.</summary>
    public float UserScale { get; set; } = 1f;
    /// <summary>The player's text size on top of the interface scale (larger text); text grows only within its rectangle.</summary>
    public float TextScale { get; set; } = 1f;
    public IUiPainter Painter => _painter;

    /// <summary>Extra layer drawn above everything and asked first for input (ad overlays, notices).</summary>
    public List<IUiOverlay> Overlays { get; } = new();

    /// <summary>The button keyboard and gamepad focus is on, if any.</summary>
    public Button? Focused => _focusIndex >= 0 && _focusIndex < _buttonsInOrder.Count ? _buttonsInOrder[_focusIndex] : null;

    /// <summary>Runs in the input phase: layout for hit-testing, then presses.</summary>
    internal void ProcessInput()
    {
        var input = _engine.Input;
        input.Captured = false;
        Layout(input.ScreenSize);
        foreach (var o in Overlays)
            if (o.CapturesInput) { input.Captured = true; break; }
        for (var i = 0; i < Overlays.Count; i++) Overlays[i].HandleInput(input, Scale);
        if (input.Captured) { ReleasePressed(false); return; }

        var p = input.PointerPosition;
        _hoverTop = HitTest(p);
        for (var i = 0; i < Overlays.Count; i++)
            if (Overlays[i].BlocksPointerAt(p)) { _hoverTop = null; break; }
        foreach (var b in _buttonsInOrder) b.Hovered = b == _hoverTop;

        if (input.PointerPressed && _hoverTop is Button { Interactable: true } b2)
        {
            _pressed = b2;
            b2.IsHeld = true;
            b2.OnPointerDown?.Invoke();
        }
        if (input.PointerReleased) ReleasePressed(true);
        if (_pressed is { } held && (!held.IsActiveAndEnabled || !input.PointerHeld)) ReleasePressed(false);
        if (input.PointerPressed && _hoverTop is Slider { Draggable: true } grabbed) _dragged = grabbed;
        if (_dragged is { } slider)
        {
            if (input.PointerHeld && slider.IsActiveAndEnabled) slider.DragTo(p.X);
            else _dragged = null;
        }

        HandleKeyboard(input);
    }

    private void ReleasePressed(bool click)
    {
        if (_pressed is not { } b) return;
        _pressed = null;
        b.IsHeld = false;
        b.OnPointerUp?.Invoke();
        if (click && b.IsActiveAndEnabled && b.Interactable && b.Rect.Contains(_engine.Input.PointerPosition)) b.OnClick?.Invoke();
    }

    private void HandleKeyboard(Input input)
    {
        for (var i = 0; i < _buttonsInOrder.Count; i++)
        {
            var b = _buttonsInOrder[i];
            if (b.Shortcut != Key.None && input.KeyPressed(b.Shortcut) && b.IsActiveAndEnabled)
            {
                b.Press();
                return;
            }
        }
        var n = _buttonsInOrder.Count;
        if (n == 0) { _focusIndex = -1; return; }
        var forward = input.KeyPressed(Key.Tab) || input.KeyPressed(Key.Down) || input.KeyPressed(Key.Right)
                      || input.PadPressed(PadButton.DPadDown) || input.PadPressed(PadButton.DPadRight);
        var back = input.KeyPressed(Key.Up) || input.KeyPressed(Key.Left)
                   || input.PadPressed(PadButton.DPadUp) || input.PadPressed(PadButton.DPadLeft);
        if (!FocusNavigation) return;
        if (forward || back) MoveFocus(forward ? 1 : -1);
        if ((input.KeyPressed(Key.Enter) || input.PadPressed(PadButton.A)) && Focused is { } f) f.Press();
        foreach (var b in _buttonsInOrder) b.Focused = b == Focused;
    }

    /// <summary>When false, arrows and Tab are left to the game (driving) instead of moving button focus.</summary>
    public bool FocusNavigation { get; set; } = true;

    private void MoveFocus(int step)
    {
        var n = _buttonsInOrder.Count;
        var start = _focusIndex < 0 ? (step > 0 ? -1 : 0) : _focusIndex;
        for (var k = 1; k <= n; k++)
        {
            var i = ((start + step * k) % n + n) % n;
            if (_buttonsInOrder[i].Interactable) { _focusIndex = i; return; }
        }
    }

    private Widget? HitTest(Vector2 p)
    {
        Widget? top = null;
        foreach (var canvas in _canvases) Hit(canvas.SceneObject, p, true, ref top);
        return top;
    }

    private static void Hit(SceneObject o, Vector2 p, bool interactable, ref Widget? top)
    {
        if (!o.ActiveInHierarchy) return;
        var group = o.GetComponent<CanvasGroup>();
        if (group is not null) interactable &= group.Interactable && group.Alpha > 0;
        // Index loops: foreach over the IReadOnlyList views would box an enumerator per node per frame.
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget { BlocksPointer: true } w && w.Enabled && w.Rect.Contains(p))
                top = interactable || w is not Button ? w : null;
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Hit(children[i].SceneObject, p, interactable, ref top);
    }

    private void Layout(Vector2 screen)
    {
        Scale = MathF.Min(screen.X / Canvas.ReferenceWidth, screen.Y / Canvas.ReferenceHeight) * UserScale;
        _canvases.Clear();
        // From the live list kept by type, not a walk over every object: a town has thousands.
        var all = _engine.Lifecycle.OfType(typeof(Canvas));
        AddCanvases(all, _engine.Scenes.ActiveScene);
        AddCanvases(all, _engine.Scenes.Persistent);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        var focused = Focused;
        _buttonsInOrder.Clear();
        var root = new UiRect(0, 0, screen.X, screen.Y);
        _screen = screen;
        foreach (var c in _canvases) LayoutTree(c.SceneObject, root, Scale);
        _focusIndex = focused is null ? -1 : _buttonsInOrder.IndexOf(focused);
    }

    private void AddCanvases(List<Component> all, Scene scene)
    {
        for (var i = 0; i < all.Count; i++)
            if (all[i] is Canvas { IsDestroyed: false } c && c.SceneObject.Scene == scene && c.SceneObject.ActiveInHierarchy) _canvases.Add(c);
    }

    private void LayoutTree(SceneObject o, UiRect parent, float scale)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = parent;
        var first = true;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Widget w) continue;
            w.Rect = w.Layout(parent, scale);
            w.LayoutScale = scale;
            w.TextScale = TextScale;
            if (w.FitSize.X > 0 && w.FitSize.Y > 0)
                scale = MathF.Min(scale, MathF.Min(_screen.X / w.FitSize.X, _screen.Y / w.FitSize.Y));
            if (first) { rect = w.Rect; first = false; }
            if (w is Button { Enabled: true } b) _buttonsInOrder.Add(b);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) LayoutTree(children[i].SceneObject, rect, scale);
    }

    /// <summary>Paints the UI tree, then the immediate-mode pass, then overlays. Called by the backend.</summary>
    public void Draw(IUiPainter painter)
    {
        _painter = painter;
        Layout(painter.ScreenSize);
        foreach (var c in _canvases) DrawTree(c.SceneObject, 1f);
        var guis = _engine.Lifecycle.Guis;
        for (var i = 0; i < guis.Count; i++)
            if (guis[i] is { IsActiveAndEnabled: true, Started: true } comp) comp.OnGui(this);
        foreach (var o in Overlays) o.Draw(painter, Scale);
    }

    private void DrawTree(SceneObject o, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        var group = o.GetComponent<CanvasGroup>();
        if (group is not null) alpha *= group.Alpha;
        if (alpha <= 0) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Widget { Enabled: true } w) w.Draw(_painter, alpha, w.LayoutScale);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i].SceneObject, alpha);
    }

    // IGui
    void IGui.Label(UiRect rect, string text, float size, Color color) => _painter.Text(text, rect.Min, size * Scale, color);

    bool IGui.Button(UiRect rect, string text)
    {
        _painter.FillRoundedRect(rect, 8 * Scale, Color.FromHex(0x444a5a, 220));
        var m = _painter.MeasureText(text, 20 * Scale);
        _painter.Text(text, rect.Center - m * 0.5f, 20 * Scale, Color.White);
        var input = _engine.Input;
        return input.PointerReleased && !input.Captured && rect.Contains(input.PointerPosition);
    }

    void IGui.DrawTexture(UiRect rect, Texture texture, float rotationDeg) => _painter.Texture(texture, rect, rotationDeg, Color.White);
}

/// <summary>A layer above the UI that may own the input while shown (full-screen ads).</summary>
public interface IUiOverlay
{
    bool CapturesInput { get; }
    void HandleInput(Input input, float scale);
    void Draw(IUiPainter painter, float scale);
    /// <summary>Whether the overlay covers this screen point, so the UI beneath does not get the press (banners).</summary>
    bool BlocksPointerAt(Vector2 point) => false;
}
