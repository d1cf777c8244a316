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

    private readonly WrappedText[] _tagline = PromoCopy.PerFormat(tagline);

    public void Paint(IUiPainter p, UiRect r, float scale, HouseAdFormat format, float seconds)
    {
        p.FillRect(r, Ground);
        PaintMap(p, r, seconds);
        if (format == HouseAdFormat.Banner)
        {
            PaintStrip(p, r, seconds);
            return;
        }
        var full = format is HouseAdFormat.Interstitial or HouseAdFormat.Rewarded;
        // The name and the tagline on a card along the bottom, as tall as they need.
        var titleSize = full ? MathF.Min(r.H * 0.09f, 48f * scale) : PromoCopy.Least * 1.2f * scale;
        var pad = titleSize * 0.4f;
        var width = r.W - 2 * pad;
        titleSize = PromoArt.FitSize(p, title, titleSize, width);
        var tag = _tagline[(int)format].Lay(p, MathF.Max(titleSize * 0.65f, PromoCopy.Least * scale), width, 2);
        var cardH = pad * 2 + titleSize * 1.2f + tag.Height;
        var card = new UiRect(r.X, r.Y + r.H - cardH, r.W, cardH);
        p.FillRect(card, Card);
        p.Text(title, new Vector2(card.X + pad, card.Y + pad), titleSize, Route);
        tag.Draw(p, card.X + pad, card.Y + pad + titleSize * 1.2f, false, Color.White);

        // The slogan on a band across the top of the map, lettering rather than a button.
        var slogan = full ? titleSize * 0.7f : PromoCopy.Least * 1.1f * scale;
        p.FillRect(new UiRect(r.X, r.Y, r.W, slogan * 1.8f), Card);
        PromoArt.Slogan(p, Action, r.X + r.W * 0.5f, r.Y + slogan * 0.4f, slogan, r.W * 0.9f, Route);
    }

    // A 320x50 strip: a card over most of the map with the name, then the tagline, in turn.
    private void PaintStrip(IUiPainter p, UiRect r, float seconds)
    {
        var card = new UiRect(r.X, r.Y, r.W * 0.86f, r.H);
        p.FillRect(card, Card);
        var pad = r.H * 0.12f;
        var room = card.W - 2 * pad;
        if (PromoCopy.TitleSide(seconds))
        {
            var size = PromoArt.FitSize(p, title, r.H * 0.5f, room);
            p.Text(title, new Vector2(card.X + pad, r.Y + (r.H - size) * 0.5f), size, Route);
            return;
        }
        var lines = _tagline[(int)HouseAdFormat.Banner].Lay(p, r.H * PromoCopy.StripLine, room, 2);
        lines.Draw(p, card.X + pad, r.Y + MathF.Max(0, r.H - lines.Height) * 0.5f, false, Color.White);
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
        // The route climbs from a cell above the foot to a cell under the top: a strip less than two cells tall has no room for it.
        if (r.H < 2 * cell) return;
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
