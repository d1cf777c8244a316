using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>A house ad for one of the garage's rickshaws, painted to fit any ad format.</summary>
public sealed class RikshawPromotion(string title, string tagline, Color body, Color canopy, Color skyTop, Color skyBottom, string details = "")
    : IHouseAdCreative
{
    public string Title => title;
    public string Tagline => tagline;
    /// <summary>The rickshaw's figures and price as the garage gives them.</summary>
    public string Details => details;
    public Color Body => body;

    private const string Action = "Drive it now";
    private static readonly Color Road = Color.FromHex(0x3b3f4a);
    private static readonly Color Ink = Color.FromHex(0x1d2233);
    private static readonly Color Saffron = Color.FromHex(0xf5a623);

    private readonly WrappedText[] _tagline = PromoCopy.PerFormat(tagline);
    private readonly WrappedText[] _details = PromoCopy.PerFormat(details);

    public void Paint(IUiPainter p, UiRect r, float scale, HouseAdFormat format, float seconds)
    {
        p.FillGradientV(r, skyTop, skyBottom);
        var turn = seconds * 6f;
        switch (format)
        {
            case HouseAdFormat.Banner:
                PaintStrip(p, r, turn, seconds);
                break;
            case HouseAdFormat.Interstitial:
            case HouseAdFormat.Rewarded:
                PaintPoster(p, r, turn, seconds, 1.6f);
                break;
            default:
                PaintCard(p, r, scale, format, turn, seconds);
                break;
        }
    }

    // A 320x50 strip: the name, then the tagline, in turn, each as large as the strip's height allows; a
    // small rickshaw on the right, under the corner the Ad badge takes.
    private void PaintStrip(IUiPainter p, UiRect r, float turn, float seconds)
    {
        var s = r.H / 240f;
        var above = r.H * 0.86f;
        p.FillRect(new UiRect(r.X, r.Y + above, r.W, r.H - above), Road);
        PromoArt.Rickshaw(p, new Vector2(r.X + r.W - r.H * 0.75f, r.Y + r.H * 0.45f), s, body, canopy, turn);
        var x = r.X + r.H * 0.2f;
        var room = r.W - r.H * 1.7f;
        if (PromoCopy.TitleSide(seconds))
        {
            var size = PromoArt.FitSize(p, title, r.H * 0.5f, room);
            p.Text(title, new Vector2(x, r.Y + (above - size) * 0.5f), size, Ink);
            return;
        }
        var lines = _tagline[(int)HouseAdFormat.Banner].Lay(p, r.H * PromoCopy.StripLine, room, 2);
        lines.Draw(p, x, r.Y + MathF.Max(0, above - lines.Height) * 0.5f, false, Ink);
    }

    // A native banner or medium rectangle: the name, the tagline and the figures on top, the rickshaw
    // on a road under them and the slogan on the road, none of the copy smaller than an advert's least.
    private void PaintCard(IUiPainter p, UiRect r, float scale, HouseAdFormat format, float turn, float seconds)
    {
        var u = scale;
        var pad = r.H * 0.04f;
        var width = r.W * 0.9f;
        var slogan = PromoCopy.Least * 1.1f * u;
        var road = slogan * 1.9f;
        var ground = r.Y + r.H - road;
        p.FillRect(new UiRect(r.X, ground, r.W, road), Road);

        // The copy starts under the Ad badge.
        var y = r.Y + MathF.Max(pad, (HouseAdOverlay.BadgeSize.Y + 2) * u);
        var titleSize = PromoArt.FitSize(p, title, PromoCopy.Least * 1.3f * u, width);
        p.Text(title, new Vector2(r.X + (r.W - p.MeasureText(title, titleSize).X) * 0.5f, y), titleSize, Ink);
        y += titleSize * 1.15f;
        var tag = _tagline[(int)format].Lay(p, PromoCopy.Least * u, width, 2);
        tag.Draw(p, r.X + r.W * 0.5f, y, true, Ink.WithAlpha(0.85f));
        y += tag.Height + pad * 0.5f;
        if (details.Length > 0)
        {
            var facts = _details[(int)format].Lay(p, PromoCopy.Least * u, width, 2);
            facts.Draw(p, r.X + r.W * 0.5f, y, true, Ink);
            y += facts.Height;
        }

        // The rickshaw takes the room left between the copy and the road, its wheels on the road's edge.
        var s = MathF.Min((ground - y - pad * 0.5f) / 190f, r.W * 0.8f / 304f);
        if (s > 0.05f)
        {
            var bob = MathF.Sin(seconds * 9f) * 2f * s;
            PromoArt.Rickshaw(p, new Vector2(r.X + r.W * 0.5f, ground - 100 * s + bob), s, body, canopy, turn);
        }
        PromoArt.Slogan(p, Action, r.X + r.W * 0.5f, ground + (road - slogan) * 0.5f, slogan, width, Saffron);
    }

    // A full-screen poster: the rickshaw rolling along a road, the name, tagline and a slogan on the road.
    private void PaintPoster(IUiPainter p, UiRect r, float turn, float seconds, float textScale)
    {
        var ground = r.Y + r.H * 0.62f;
        p.FillRect(new UiRect(r.X, ground, r.W, r.H - (ground - r.Y)), Road);
        // Lane dashes slide left and wrap inside the card.
        var dashW = r.W * 0.08f;
        var span = r.W - dashW;
        for (var i = 0; i < 5; i++)
        {
            var x = ((i * r.W / 5f - seconds * r.W * 0.15f) % span + span) % span;
            p.FillRect(new UiRect(r.X + x, ground + r.H * 0.07f, dashW, r.H * 0.015f), Color.White.WithAlpha(0.7f));
        }
        var s = MathF.Min(r.W / 420f, r.H / 420f);
        var titleSize = MathF.Min(r.H * 0.1f, 34f * textScale * s * 2.2f);
        // The rickshaw's roof (150 units over the road's edge) stays under the copy.
        var copyFoot = r.Y + r.H * 0.05f + titleSize * (details.Length > 0 ? 2.55f : 1.85f);
        var rickshaw = MathF.Min(s, (ground - copyFoot - r.H * 0.02f) / 150f);
        var bob = MathF.Sin(seconds * 9f) * 2f * rickshaw;
        PromoArt.Rickshaw(p, new Vector2(r.X + r.W * 0.5f, ground - 60 * rickshaw + bob), rickshaw, body, canopy, turn);
        PromoArt.FitCentred(p, title, r.X + r.W * 0.5f, r.Y + r.H * 0.05f, titleSize, r.W * 0.9f, Ink);
        PromoArt.FitCentred(p, tagline, r.X + r.W * 0.5f, r.Y + r.H * 0.05f + titleSize * 1.2f, titleSize * 0.55f, r.W * 0.9f,
            Ink.WithAlpha(0.85f));
        if (details.Length > 0)
            PromoArt.FitCentred(p, details, r.X + r.W * 0.5f, r.Y + r.H * 0.05f + titleSize * 1.95f, titleSize * 0.5f, r.W * 0.9f, Ink);
        var slogan = titleSize * 0.6f;
        PromoArt.Slogan(p, Action, r.X + r.W * 0.5f, r.Y + r.H * 0.86f - slogan * 0.5f, slogan, r.W * 0.9f, Saffron);
    }
}
