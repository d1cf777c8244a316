using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// What the house-ad service has on screen: banners and native banners at their anchors, and at most
/// one full-screen ad that owns the input and holds the game still while shown, as a phone's own ad
/// screen suspends the game behind it. It keeps its clock on the frame loop's real time and runs the
/// service's promised work (loads, events) in its input pass, on the main thread. Banners give way to
/// the dialog on top and to the focused control: one that would cover them is not drawn.
/// </summary>
public sealed class HouseAdOverlay : IUiOverlay, IEngineService
{
    private static readonly Color Dim = Color.FromHex(0x0b0e16, 185);
    private static readonly Color Badge = Color.FromHex(0xffd23f);
    private static readonly Color CloseFace = Color.FromHex(0x1d2233, 230);
    private static readonly Color Track = Color.FromHex(0xffffff, 60);
    private static readonly string[] SecondsText = Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] RewardText = Enumerable.Range(0, 100).Select(n => $"Reward in {n} s").ToArray();

    private readonly List<HouseAdSlot> _slots = new();
    private readonly IReadOnlyList<IHouseAdCreative> _creatives;
    private int _nextCreative;
    private HouseFullScreenAd? _full;
    private Engine? _engine;
    private Vector2 _screen = new(1280, 720);
    private float _scale = 1f;

    public HouseAdOverlay(IReadOnlyList<IHouseAdCreative>? creatives = null) =>
        _creatives = creatives is { Count: > 0 } ? creatives : [new PlainCreative("Rikshaw Rounds")];

    internal HouseAdSchedule Schedule { get; } = new();

    /// <summary>Real seconds of the engine this overlay serves (they run while the game is held still).</summary>
    public double Now => _engine?.Time.RealTime ?? 0;

    /// <summary>Seconds before a full-screen ad accepts being closed.</summary>
    public float CloseDelaySeconds { get; init; } = 2f;

    /// <summary>Whether the full-screen ad on screen may be closed now.</summary>
    public bool Closable => _full is { } f && Now - f.StartedAt >= CloseDelaySeconds;

    public IReadOnlyList<HouseAdSlot> Slots => _slots;
    public bool FullScreenShowing => _full is not null;
    public HouseAdFormat? FullScreenFormat => _full?.Format;
    public bool CapturesInput => _full is not null;
    public bool SuspendsGame => _full is not null;

    public void Attach(Engine engine)
    {
        _engine = engine;
        engine.Ui.Overlays.Add(this);
    }

    /// <summary>Runs <paramref name="run"/> in the input pass after <paramref name="seconds"/> of unscaled time (0: the next pass).</summary>
    internal void After(float seconds, Action run) => Schedule.At(Now + seconds, run);

    internal HouseAdSlot? Find(string instanceName, bool native)
    {
        foreach (var s in _slots)
            if (s.Native == native && s.InstanceName == instanceName) return s;
        return null;
    }

    /// <summary>Puts a slot on screen in place of any slot of the same kind and instance name.</summary>
    internal void Put(HouseAdSlot slot)
    {
        Remove(slot.InstanceName, slot.Native);
        slot.Creative = NextCreative();
        _slots.Add(slot);
    }

    internal bool Holds(HouseAdSlot slot) => _slots.Contains(slot);

    internal void Remove(string instanceName, bool native)
    {
        for (var i = _slots.Count - 1; i >= 0; i--)
            if (_slots[i].Native == native && _slots[i].InstanceName == instanceName) _slots.RemoveAt(i);
    }

    internal void Loaded(HouseAdSlot slot)
    {
        slot.Loaded = true;
        slot.ShownAt = Now;
    }

    internal void ShowFullScreen(HouseAdFormat format, float length, Action<bool>? onEnd) =>
        _full = new HouseFullScreenAd { Format = format, StartedAt = Now, Length = length, Creative = NextCreative(), OnEnd = onEnd };

    private IHouseAdCreative NextCreative() => _creatives[_nextCreative++ % _creatives.Count];

    public void HandleInput(Input input, float scale)
    {
        _screen = input.ScreenSize;
        _scale = scale;
        if (_full is { } full)
        {
            if (Closable && ClosedBy(input)) End(full, false);
            else if (Now - full.StartedAt >= full.Length) End(full, true);
        }
        Schedule.RunDue(Now);
    }

    private static readonly Key[] CloseKeys = [Key.Escape, Key.Enter, Key.Space];
    private static readonly PadButton[] ClosePads = [PadButton.A, PadButton.B, PadButton.Back, PadButton.Start];

    // The press that closes the ad is used up, so the game behind never sees it.
    private bool ClosedBy(Input input)
    {
        foreach (var k in CloseKeys)
            if (input.RawKeyPressed(k)) { input.Consume(k); return true; }
        foreach (var b in ClosePads)
            if (input.RawPadPressed(b)) { input.Consume(b); return true; }
        if (input.RawPointerReleased && CloseRect().Contains(input.PointerPosition)) { input.ConsumePointer(); return true; }
        return false;
    }

    private void End(HouseFullScreenAd full, bool ranToEnd)
    {
        _full = null;
        full.OnEnd?.Invoke(ranToEnd);
    }

    public bool BlocksPointerAt(Vector2 point)
    {
        foreach (var s in _slots)
            if (Visible(s, out var r) && r.Contains(point)) return true;
        return false;
    }

    /// <summary>Whether a banner is on screen: loaded, and not in the way of the dialog on top or the focused control.</summary>
    public bool Visible(HouseAdSlot slot, out UiRect rect)
    {
        rect = slot.RectOn(_screen, _scale);
        return slot.Loaded && !(_engine?.Ui.KeepsClear(rect) ?? false);
    }

    /// <summary>The close button of the full-screen ad, top right.</summary>
    public UiRect CloseRect()
    {
        var size = 56 * _scale;
        return new UiRect(_screen.X - size - 20 * _scale, 20 * _scale, size, size);
    }

    public void Draw(IUiPainter painter, float scale)
    {
        _screen = painter.ScreenSize;
        _scale = scale;
        var now = Now;
        foreach (var s in _slots)
        {
            if (!Visible(s, out var r)) continue;
            s.Creative.Paint(painter, r, scale, s.Format, (float)(now - s.ShownAt));
            DrawBadge(painter, r, scale);
        }
        if (_full is { } full) DrawFullScreen(painter, full, scale, (float)(now - full.StartedAt));
    }

    /// <summary>The "Ad" badge in the top right corner of every banner, in ad units: creatives keep their copy clear of it.</summary>
    public static readonly Vector2 BadgeSize = new(26, 16);

    private static void DrawBadge(IUiPainter painter, UiRect r, float scale)
    {
        var b = new UiRect(r.X + r.W - BadgeSize.X * scale, r.Y, BadgeSize.X * scale, BadgeSize.Y * scale);
        painter.FillRect(b, Badge);
        painter.Text("Ad", new Vector2(b.X + 4 * scale, b.Y + 1 * scale), 14 * scale, Color.Black);
    }

    private void DrawFullScreen(IUiPainter painter, HouseFullScreenAd full, float scale, float seconds)
    {
        var screen = painter.ScreenSize;
        painter.FillRect(new UiRect(0, 0, screen.X, screen.Y), Dim);
        var card = new UiRect(screen.X * 0.1f, screen.Y * 0.12f, screen.X * 0.8f, screen.Y * 0.74f);
        full.Creative.Paint(painter, card, scale, full.Format, seconds);
        // Its words go under the card: above it they would run over a corner banner.
        var am = painter.MeasureText("Advertisement", 20 * scale);
        painter.Text("Advertisement", new Vector2(card.X + (card.W - am.X) * 0.5f, card.Y + card.H + 14 * scale), 20 * scale,
            Color.White.WithAlpha(0.8f));

        var left = MathF.Max(0, full.Length - seconds);
        var whole = Math.Clamp((int)MathF.Ceiling(left), 0, SecondsText.Length - 1);
        var label = full.Format == HouseAdFormat.Rewarded ? RewardText[whole] : SecondsText[whole];
        painter.Text(label, new Vector2(card.X, card.Y + card.H + 14 * scale), 22 * scale, Color.White);

        var bar = new UiRect(card.X, card.Y + card.H + 46 * scale, card.W, 8 * scale);
        painter.FillRect(bar, Track);
        painter.FillRect(bar with { W = bar.W * MathX.Clamp01(seconds / full.Length) }, Badge);

        var close = CloseRect();
        painter.FillCircle(close.Center, close.W * 0.5f, CloseFace);
        if (seconds < CloseDelaySeconds)
        {
            // Not closable yet: the ring is faint and counts down to when it will be.
            painter.StrokeCircle(close.Center, close.W * 0.5f, 2 * scale, Color.White.WithAlpha(0.35f));
            var wait = SecondsText[Math.Clamp((int)MathF.Ceiling(CloseDelaySeconds - seconds), 0, SecondsText.Length - 1)];
            var m = painter.MeasureText(wait, 24 * scale);
            painter.Text(wait, close.Center - m * 0.5f, 24 * scale, Color.White.WithAlpha(0.6f));
            return;
        }
        painter.StrokeCircle(close.Center, close.W * 0.5f, 2 * scale, Color.White);
        var hint = "Esc or Enter closes";
        var hm = painter.MeasureText(hint, 20 * scale);
        painter.Text(hint, new Vector2(card.X + card.W - hm.X, card.Y + card.H + 14 * scale), 20 * scale, Color.White.WithAlpha(0.85f));
        var d = close.W * 0.2f;
        painter.Line(close.Center + new Vector2(-d, -d), close.Center + new Vector2(d, d), 4 * scale, Color.White);
        painter.Line(close.Center + new Vector2(-d, d), close.Center + new Vector2(d, -d), 4 * scale, Color.White);
    }
}
