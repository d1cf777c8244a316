/*
 * Shows a snapshot of the best scores that LocalGamesServices passes to Open, formatted once into
 * text rows. HandleInput also drives the owner's event queue, so the overlay has to stay
 * registered and be called while the board is closed. Input and drawing both store the screen size
 * and scale, from which PanelRect and CloseRect work out the layout, so the button is hit-tested
 * by the same arithmetic that draws it.
 */
using System.Globalization;
using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>The local leaderboard on screen: best scores with their dates. It owns the input until closed (button or Escape).</summary>
public sealed class LeaderboardOverlay : IUiOverlay
{
    private static readonly Color Dim = Color.FromHex(0x0b0e16, 200);
    private static readonly Color Panel = Color.FromHex(0x1d2233, 245);
    private static readonly Color Gold = Color.FromHex(0xf5a623);
    private static readonly Color Soft = Color.FromHex(0xfff4dc, 200);
    private const float PanelW = 560, PanelH = 520;

    private readonly LocalGamesServices _owner;
    private readonly List<(string Rank, string Score, string Date)> _rows = new();
    private string _who = "";
    private Vector2 _screen = new(1280, 720);
    private float _scale = 1f;

    internal LeaderboardOverlay(LocalGamesServices owner) => _owner = owner;

    public bool IsOpen { get; private set; }
    public bool CapturesInput => IsOpen;
    public int RowCount => _rows.Count;

    /// <summary>
    /// The list must already be sorted, because ranks come from the index. A score of 12500 at
    /// index 0 becomes "1." and "12,500". Scores submitted later appear only after another Open.
    /// </summary>
    internal void Open(List<LeaderboardEntry> best, string? player)
    {
        _rows.Clear();
        for (var i = 0; i < best.Count; i++)
            _rows.Add(((i + 1).ToString(CultureInfo.InvariantCulture) + ".", best[i].Score.ToString("N0", CultureInfo.InvariantCulture),
                best[i].Date.ToString("d MMM yyyy", CultureInfo.InvariantCulture)));
        _who = player is null ? "Not signed in" : "Signed in as " + player;
        IsOpen = true;
    }

    public void Close() => IsOpen = false;

    public void HandleInput(Input input, float scale)
    {
        _screen = input.ScreenSize;
        _scale = scale;
        // Runs before the open check, since sign-in results are queued whether or not the board is
        // showing.
        _owner.DeliverEvents();
        if (!IsOpen) return;
        // The press that closes the board is used up: it must not go on to the menu's back key.
        if (input.RawKeyPressed(Key.Escape)) input.Consume(Key.Escape);
        else if (input.RawKeyPressed(Key.Enter)) input.Consume(Key.Enter);
        else if (input.RawPadPressed(PadButton.Back)) input.Consume(PadButton.Back);
        else if (input.RawPadPressed(PadButton.B)) input.Consume(PadButton.B);
        else if (input.RawPointerReleased && CloseRect().Contains(input.PointerPosition)) input.ConsumePointer();
        else return;
        Close();
    }

    private UiRect PanelRect() =>
        new((_screen.X - PanelW * _scale) * 0.5f, (_screen.Y - PanelH * _scale) * 0.5f, PanelW * _scale, PanelH * _scale);

    /// <summary>
    /// With a 1280 x 720 screen at scale 1 the panel starts at (360, 100), which puts the button at
    /// (550, 550), 180 by 50.
    /// </summary>
    public UiRect CloseRect()
    {
        var p = PanelRect();
        return new UiRect(p.X + (p.W - 180 * _scale) * 0.5f, p.Y + p.H - 70 * _scale, 180 * _scale, 50 * _scale);
    }

    public void Draw(IUiPainter painter, float scale)
    {
        if (!IsOpen) return;
        _screen = painter.ScreenSize;
        _scale = scale;
        painter.FillRect(new UiRect(0, 0, _screen.X, _screen.Y), Dim);
        var p = PanelRect();
        painter.FillRoundedRect(p, 18 * scale, Panel);
        painter.Text("Balance board", new Vector2(p.X + 32 * scale, p.Y + 24 * scale), 40 * scale, Gold);
        painter.Text(_who, new Vector2(p.X + 34 * scale, p.Y + 74 * scale), Label.Pixels(20, scale), Soft);
        // Rows start 116 below the panel top and step by 32, so ten of them end at 436, just above
        // the button at 450. Keeping more scores needs a taller panel.
        var y = p.Y + 116 * scale;
        if (_rows.Count == 0) painter.Text("No scores yet: finish a round!", new Vector2(p.X + 34 * scale, y), 24 * scale, Color.White);
        foreach (var (rank, score, date) in _rows)
        {
            painter.Text(rank, new Vector2(p.X + 34 * scale, y), 24 * scale, Gold);
            painter.Text(score, new Vector2(p.X + 90 * scale, y), 24 * scale, Color.White);
            painter.Text(date, new Vector2(p.X + 330 * scale, y), 24 * scale, Soft);
            y += 32 * scale;
        }
        var c = CloseRect();
        painter.FillRoundedRect(c, 12 * scale, Gold);
        var m = painter.MeasureText("Close", 24 * scale);
        painter.Text("Close", c.Center - m * 0.5f, 24 * scale, Color.White);
    }
}
