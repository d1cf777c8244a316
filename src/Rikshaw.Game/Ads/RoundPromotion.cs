using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>A house ad for one of the game's rounds: a little town map with the route to the destination.</summary>
public sealed class RoundPromotion(string title, string tagline, int seed) : IHouseAdCreative
{
    public string Title => title;
    public string Tagline => tagline;

    private const string Action = "Play the round";
    private static readonly Color Ground = Color.FromHex(0x6cbf5a);
    private static readonly Color Street = Color.FromHex(0x3b3f4a);
    private static readonly Color Route = Color.FromHex(0xf5a623);
    private static readonly Color Beam = Color.FromHex(0x5ee0ff);
    private static readonly Color Card = Color.FromHex(0x1d2233, 220);
    private static readonly Color[] Roofs =
        [Color.FromHex(0xe76f51), Color.FromHex(0xf4a261), Color.FromHex(0xe9c46a), Color.FromHex(0x2a9d8f), Color.FromHex(0x8ab17d)];
    private const int Blocks = 6;

    public void Paint(IUiPainter p, UiRect r, float scale, HouseAdFormat format, float seconds)
    {
        p.FillRect(r, Ground);
        PaintMap(p, r, seconds);
        var banner = format == HouseAdFormat.Banner;
        var cardH = banner ? r.H : r.H * 0.3f;
        var card = new UiRect(r.X, banner ? r.Y : r.Y + r.H - cardH, banner ? r.W * 0.62f : r.W, cardH);
        p.FillRect(card, Card);
        var size = banner ? r.H * 0.36f : MathF.Min(cardH * 0.3f, 48f * scale);
        PromoArt.Fit(p, title, new Vector2(card.X + size * 0.5f, card.Y + cardH * 0.1f), size, card.W - size, Route);
        PromoArt.Fit(p, tagline, new Vector2(card.X + size * 0.5f, card.Y + cardH * 0.1f + size * 1.25f), size * 0.65f, card.W - size,
            Color.White);
        if (banner) return;
        // The slogan on a band across the top of the map, lettering rather than a button.
        var slogan = size * 0.7f;
        p.FillRect(new UiRect(r.X, r.Y, r.W, slogan * 1.8f), Card);
        PromoArt.Slogan(p, Action, r.X + r.W * 0.5f, r.Y + slogan * 0.4f, slogan, r.W * 0.9f, Route);
    }

    // The painter does not clip: keep every piece of the map inside the ad.
    private static void Fill(IUiPainter p, UiRect bounds, UiRect r, Color c)
    {
        var x0 = MathF.Max(r.X, bounds.X);
        var y0 = MathF.Max(r.Y, bounds.Y);
        var x1 = MathF.Min(r.X + r.W, bounds.X + bounds.W);
        var y1 = MathF.Min(r.Y + r.H, bounds.Y + bounds.H);
        if (x1 > x0 && y1 > y0) p.FillRect(new UiRect(x0, y0, x1 - x0, y1 - y0), c);
    }

    // A grid of blocks with streets between them; the route runs along the streets to a pulsing beam.
    private void PaintMap(IUiPainter p, UiRect r, float seconds)
    {
        var cell = MathF.Max(r.W, r.H) / Blocks;
        var street = cell * 0.22f;
        var cols = (int)MathF.Ceiling(r.W / cell);
        var rows = (int)MathF.Ceiling(r.H / cell);
        for (var i = 0; i <= cols; i++) Fill(p, r, new UiRect(r.X + i * cell - street * 0.5f, r.Y, street, r.H), Street);
        for (var i = 0; i <= rows; i++) Fill(p, r, new UiRect(r.X, r.Y + i * cell - street * 0.5f, r.W, street), Street);
        for (var gx = 0; gx < cols; gx++)
        for (var gy = 0; gy < rows; gy++)
        {
            var x = r.X + gx * cell + street * 0.5f;
            var y = r.Y + gy * cell + street * 0.5f;
            var roof = Roofs[(gx * 7 + gy * 3 + seed) % Roofs.Length];
            var inset = cell * 0.08f;
            Fill(p, r, new UiRect(x + inset, y + inset, cell - street - 2 * inset, cell - street - 2 * inset), roof);
        }
        var a = new Vector2(r.X + cell * (1 + seed % 2), r.Y + r.H - cell);
        var b = new Vector2(a.X, r.Y + cell);
        var end = new Vector2(r.X + cell * 4, r.Y + cell);
        p.Line(a, b, street * 0.35f, Route);
        p.Line(b, end, street * 0.35f, Route);
        var pulse = 0.5f + 0.5f * MathF.Sin(seconds * 4f);
        p.FillCircle(end, street * (0.8f + pulse * 0.5f), Beam.WithAlpha(0.35f + 0.3f * pulse));
        p.FillCircle(end, street * 0.45f, Beam);
        p.FillCircle(a, street * 0.45f, Color.White);
    }
}
