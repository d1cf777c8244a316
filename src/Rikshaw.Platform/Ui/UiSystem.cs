using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// Lays out, hit-tests and paints every canvas of the scene; routes pointer, keyboard and pad to the
/// top layer only. Layers are the scene's panels at the bottom, the dialogs (<see cref="UiLayer"/>)
/// stacked on them in drawing order, and the overlays (adverts, the leaderboard) above everything.
/// </summary>
public sealed class UiSystem : IGui
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttonsInOrder = new();
    private readonly List<UiLayer?> _buttonLayer = new();
    private readonly List<bool> _buttonShown = new();
    private readonly List<UiLayer> _layers = new();
    private readonly List<UiLayer> _screens = new();
    private Button? _pressed;
    private Slider? _dragged;
    private Widget? _hoverTop;
    private UiLayer? _inputTop;
    private UiLayer? _focusScope;
    private IUiPainter _painter = new NullPainter(new Vector2(1280, 720));
    private int _focusIndex = -1;
    private Vector2 _screen = new(1280, 720);
    private float _grownScale = 1f;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>
    /// Scale from the 1280x720 reference to the window (the smaller of the two ratios), times <see cref="UserScale"/>
    /// where that is below 1: what overlays and canvases without a fit size are drawn at.
    /// </summary>
    public float Scale { get; private set; } = 1f;
    /// <summary>The largest scale a canvas was laid out at this frame (a grown HUD): what is drawn beside the UI follows it.</summary>
    public float ScreenScale { get; private set; } = 1f;
    /// <summary>
    /// The player's interface scale on top of the window's. Above 1 it grows everything with a fit size as far
    /// as the window holds it: dialogs (a layer with a card, or a widget with a fit size) and the layouts of the
    /// whole screen (a canvas with a fit size).
    /// </summary>
    public float UserScale { get; set; } = 1f;
    /// <summary>The player's text size on top of the interface scale (larger text); text grows only within its rectangle.</summary>
    public float TextScale { get; set; } = 1f;
    public IUiPainter Painter => _painter;

    /// <summary>Extra layer drawn above everything and asked first for input (ad overlays, notices).</summary>
    public List<IUiOverlay> Overlays { get; } = new();

    /// <summary>The button keyboard and gamepad focus is on, if any.</summary>
    public Button? Focused => _focusIndex >= 0 && _focusIndex < _buttonsInOrder.Count ? _buttonsInOrder[_focusIndex] : null;

    /// <summary>
    /// Whether the focused button is drawn as focused (a ring): once keys or the pad move focus or press a
    /// button, and no longer after a pointer press, since a click puts no keyboard focus on show.
    /// </summary>
    public bool FocusShown { get; private set; } = true;

    /// <summary>The dialog on top as this frame's input saw it; none when the scene's panels are on top.</summary>
    public UiLayer? TopLayer => _inputTop;

    /// <summary>True while an overlay holds the game still (a full-screen advert): no game time passes.</summary>
    public bool GameSuspended { get; private set; }

    /// <summary>When false, arrows and Tab are left to the game (driving) instead of moving button focus; dialogs always take them.</summary>
    public bool FocusNavigation { get; set; } = true;

    /// <summary>
    /// The input a component on <paramref name="owner"/> reads: the devices when it belongs to the top
    /// layer (or no dialog is up), else a view in which nothing is pressed.
    /// </summary>
    public Input InputFor(SceneObject owner)
    {
        var input = _engine.Input;
        if (_inputTop is not { } top || top.IsDestroyed || owner == top.Keeper) return input;
        for (var t = owner.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == top.SceneObject) return input;
        return input.Blind;
    }

    /// <summary>Whether something drawn over the UI at <paramref name="rect"/> would cover the dialog on top or the focused control.</summary>
    public bool KeepsClear(UiRect rect)
    {
        if (_layers.Count > 0)
        {
            var top = _layers[^1];
            var card = top.Card is { IsActiveAndEnabled: true } c ? c.Rect : new UiRect(0, 0, _screen.X, _screen.Y);
            if (card.Overlaps(rect)) return true;
        }
        return Focused is { } f && f.Rect.Overlaps(rect);
    }

    /// <summary>Runs in the input phase: overlays first, then layout, the layer stack, presses and keys for the top layer.</summary>
    internal void ProcessInput()
    {
        var input = _engine.Input;
        input.Captured = false;
        Layout(input.ScreenSize);
        foreach (var o in Overlays)
            if (o.CapturesInput) { input.Captured = true; break; }
        for (var i = 0; i < Overlays.Count; i++) Overlays[i].HandleInput(input, Scale);
        GameSuspended = false;
        foreach (var o in Overlays) GameSuspended |= o.SuspendsGame;
        if (input.Captured)
        {
            // Whatever is pressed under an overlay belongs to it, and stays its own until let go.
            input.ClaimPresses(Input.Consumed);
            ReleasePressed(false);
            input.PointerOnUi = false;
            foreach (var o in Overlays)
                if (o.CapturesInput) { SayTop(o.GetType().Name); break; }
            return;
        }

        _inputTop = _layers.Count > 0 ? _layers[^1] : null;
        SayTop(_inputTop?.SceneObject.Name ?? "scene");
        input.TopDepth = _layers.Count;
        input.ClaimPresses(_layers.Count);

        if (input.PointerPressed) FocusShown = false;
        var p = input.PointerPosition;
        _hoverTop = HitTest(p);
        for (var i = 0; i < Overlays.Count; i++)
            if (Overlays[i].BlocksPointerAt(p)) { _hoverTop = null; break; }
        foreach (var b in _buttonsInOrder) b.Hovered = b == _hoverTop;

        if (input.PointerPressed && _hoverTop is Button { Interactable: false, OnRefused: { } refused }) refused();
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
        input.PointerOnUi = _pressed is not null || _dragged is not null;

        HandleKeyboard(input);
    }

    private string _topName = "";

    // One line each time another layer comes on top: what the player's presses go to.
    private void SayTop(string name)
    {
        if (name == _topName) return;
        _topName = name;
        _engine.Log.Info("On top: " + name);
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
        var top = _inputTop;
        if (top is { Navigation: false }) return;
        if (top is not null && input.BackPressed)
        {
            FocusShown = true;
            input.Consume(Key.Escape);
            input.Consume(PadButton.Back);
            top.OnBack?.Invoke();
            return;
        }
        for (var i = 0; i < _buttonsInOrder.Count; i++)
        {
            var b = _buttonsInOrder[i];
            if (b.Shortcut != Key.None && _buttonLayer[i] == top && input.KeyPressed(b.Shortcut) && b.IsActiveAndEnabled)
            {
                input.Consume(b.Shortcut);
                FocusShown = true;
                b.Press();
                return;
            }
        }
        var navigates = top is not null || FocusNavigation;
        _focusScope = navigates ? top ?? LastScreen() : null;
        if (!navigates)
        {
            _focusIndex = -1;
            ShowFocus();
            return;
        }
        if (_focusIndex >= 0 && !InScope(_focusIndex)) _focusIndex = -1;
        if (_focusIndex < 0) _focusIndex = DefaultFocus(top);
        var step = Step(input, out var key, out var pad);
        if (step != 0)
        {
            // In a dialog the arrows belong to it; on the scene's own panels the game may read them too.
            if (top is not null) Consume(input, key, pad);
            MoveFocus(step);
            FocusShown = true;
        }
        if (Focused is { } f && (input.KeyPressed(Key.Enter) || input.PadPressed(PadButton.A)))
        {
            FocusShown = true;
            input.Consume(Key.Enter);
            input.Consume(PadButton.A);
            f.Press();
        }
        ShowFocus();
    }

    private void ShowFocus()
    {
        var focused = FocusShown ? Focused : null;
        foreach (var b in _buttonsInOrder) b.Focused = b == focused;
    }

    private static int Step(Input input, out Key key, out PadButton pad)
    {
        (key, pad) = (Key.None, PadButton.Count);
        if (input.KeyPressed(Key.Tab)) { key = Key.Tab; return input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift) ? -1 : 1; }
        if (input.KeyPressed(Key.Down)) { key = Key.Down; return 1; }
        if (input.KeyPressed(Key.Right)) { key = Key.Right; return 1; }
        if (input.KeyPressed(Key.Up)) { key = Key.Up; return -1; }
        if (input.KeyPressed(Key.Left)) { key = Key.Left; return -1; }
        if (input.PadPressed(PadButton.DPadDown)) { pad = PadButton.DPadDown; return 1; }
        if (input.PadPressed(PadButton.DPadRight)) { pad = PadButton.DPadRight; return 1; }
        if (input.PadPressed(PadButton.DPadUp)) { pad = PadButton.DPadUp; return -1; }
        if (input.PadPressed(PadButton.DPadLeft)) { pad = PadButton.DPadLeft; return -1; }
        return 0;
    }

    private static void Consume(Input input, Key key, PadButton pad)
    {
        if (key != Key.None) input.Consume(key);
        if (pad != PadButton.Count) input.Consume(pad);
    }

    private UiLayer? LastScreen() => _screens.Count > 0 ? _screens[^1] : null;

    /// <summary>A button focus may rest on: of the top layer, accepting presses, visible and on screen.</summary>
    private bool InScope(int i)
    {
        var b = _buttonsInOrder[i];
        return _buttonLayer[i] == _inputTop && _buttonShown[i] && b.Interactable && b.IsActiveAndEnabled
               && b.Rect.Overlaps(new UiRect(0, 0, _screen.X, _screen.Y));
    }

    private int DefaultFocus(UiLayer? top)
    {
        if (_focusScope is { } scope)
            foreach (var wanted in scope.Focus)
            {
                var i = _buttonsInOrder.IndexOf(wanted);
                if (i >= 0 && InScope(i)) return i;
            }
        // A dialog always opens on one of its buttons; the scene's panels only on a button they name.
        if (top is null) return -1;
        for (var i = 0; i < _buttonsInOrder.Count; i++)
            if (InScope(i)) return i;
        return -1;
    }

    private void MoveFocus(int step)
    {
        var n = _buttonsInOrder.Count;
        var start = _focusIndex < 0 ? (step > 0 ? -1 : 0) : _focusIndex;
        for (var k = 1; k <= n; k++)
        {
            var i = ((start + step * k) % n + n) % n;
            if (InScope(i)) { _focusIndex = i; return; }
        }
    }

    private Widget? HitTest(Vector2 p)
    {
        Widget? top = null;
        if (_inputTop is { } layer) Hit(layer.SceneObject, p, true, ref top);
        else foreach (var canvas in _canvases) Hit(canvas.SceneObject, p, true, ref top);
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
        var window = MathF.Min(screen.X / Canvas.ReferenceWidth, screen.Y / Canvas.ReferenceHeight);
        // Canvases without a fit size only ever shrink; dialogs and fitted canvases grow up to the window.
        Scale = window * MathF.Min(UserScale, 1f);
        _grownScale = window * UserScale;
        _canvases.Clear();
        // From the live list kept by type, not a walk over every object: a town has thousands.
        var all = _engine.Lifecycle.OfType(typeof(Canvas));
        AddCanvases(all, _engine.Scenes.ActiveScene);
        AddCanvases(all, _engine.Scenes.Persistent);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        var focused = Focused;
        _screen = screen;
        _buttonsInOrder.Clear();
        _buttonLayer.Clear();
        _buttonShown.Clear();
        _layers.Clear();
        _screens.Clear();
        var root = new UiRect(0, 0, screen.X, screen.Y);
        ScreenScale = Scale;
        foreach (var c in _canvases)
        {
            var scale = c.FitSize is { X: > 0, Y: > 0 } fit ? Fit(fit) : Scale;
            ScreenScale = MathF.Max(ScreenScale, scale);
            LayoutTree(c.SceneObject, root, scale, null, true);
        }
        _focusIndex = focused is null ? -1 : _buttonsInOrder.IndexOf(focused);
    }

    private void AddCanvases(List<Component> all, Scene scene)
    {
        for (var i = 0; i < all.Count; i++)
            if (all[i] is Canvas { IsDestroyed: false } c && c.SceneObject.Scene == scene && c.SceneObject.ActiveInHierarchy) _canvases.Add(c);
    }

    private void LayoutTree(SceneObject o, UiRect parent, float scale, UiLayer? layer, bool shown)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<CanvasGroup>() is { } group) shown &= group.Interactable && group.Alpha > 0;
        if (o.GetComponent<UiLayer>() is { Enabled: true } own)
        {
            if (own.Card is { } card) scale = Fit(card.Size);
            if (own.Modal)
            {
                _layers.Add(own);
                layer = own;
            }
            else if (layer is null) _screens.Add(own);
        }
        var rect = parent;
        var first = true;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Widget w) continue;
            w.Rect = w.Layout(parent, scale);
            w.LayoutScale = scale;
            w.TextScale = TextScale;
            if (w.FitSize.X > 0 && w.FitSize.Y > 0) scale = Fit(w.FitSize);
            if (first) { rect = w.Rect; first = false; }
            if (w is Button { Enabled: true } b)
            {
                _buttonsInOrder.Add(b);
                _buttonLayer.Add(layer);
                _buttonShown.Add(shown);
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) LayoutTree(children[i].SceneObject, rect, scale, layer, shown);
    }

    /// <summary>The player's full scale, held back to what keeps content of this reference size (and a margin) on the screen.</summary>
    private float Fit(Vector2 size) =>
        MathF.Max(Scale, MathF.Min(_grownScale, MathF.Min(_screen.X / (size.X + 40f), _screen.Y / (size.Y + 40f))));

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
        return _inputTop is null && input.PointerReleased && rect.Contains(input.PointerPosition);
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
    /// <summary>Whether the overlay holds the game still while it shows (a full-screen advert).</summary>
    bool SuspendsGame => false;
}
