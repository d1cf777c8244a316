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

    public void Paint(IUiPainter p, UiRect r, float scale, HouseAdFormat format, float seconds)
    {
        p.FillGradientV(r, skyTop, skyBottom);
        var turn = seconds * 6f;
        switch (format)
        {
            case HouseAdFormat.Banner:
                PaintStrip(p, r, turn);
                break;
            case HouseAdFormat.Interstitial:
            case HouseAdFormat.Rewarded:
                PaintPoster(p, r, turn, seconds, 1.6f);
                break;
            default:
                PaintPoster(p, r, turn, seconds, 1f);
                break;
        }
    }

    // A 320x50 strip: small rickshaw on the left, the name and tagline beside it.
    private void PaintStrip(IUiPainter p, UiRect r, float turn)
    {
        var s = r.H / 240f;
        p.FillRect(new UiRect(r.X, r.Y + r.H * 0.86f, r.W, r.H * 0.14f), Road);
        PromoArt.Rickshaw(p, new Vector2(r.X + r.H * 0.75f, r.Y + r.H * 0.45f), s, body, canopy, turn);
        var x = r.X + r.H * 1.55f;
        var room = r.W - (x - r.X) - r.H * 0.3f;
        PromoArt.Fit(p, title, new Vector2(x, r.Y + r.H * 0.1f), r.H * 0.38f, room, Ink);
        PromoArt.Fit(p, tagline, new Vector2(x, r.Y + r.H * 0.55f), r.H * 0.26f, room, Ink.WithAlpha(0.8f));
    }

    // A poster: the rickshaw rolling along a road, the name, tagline and a slogan on the road.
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
        var bob = MathF.Sin(seconds * 9f) * 2f * s;
        PromoArt.Rickshaw(p, new Vector2(r.X + r.W * 0.5f, ground - 60 * s + bob), s, body, canopy, turn);
        var titleSize = MathF.Min(r.H * 0.1f, 34f * textScale * s * 2.2f);
        PromoArt.FitCentred(p, title, r.X + r.W * 0.5f, r.Y + r.H * 0.05f, titleSize, r.W * 0.9f, Ink);
        PromoArt.FitCentred(p, tagline, r.X + r.W * 0.5f, r.Y + r.H * 0.05f + titleSize * 1.2f, titleSize * 0.55f, r.W * 0.9f,
            Ink.WithAlpha(0.85f));
        if (details.Length > 0)
            PromoArt.FitCentred(p, details, r.X + r.W * 0.5f, r.Y + r.H * 0.05f + titleSize * 1.95f, titleSize * 0.5f, r.W * 0.9f, Ink);
        var slogan = titleSize * 0.6f;
        PromoArt.Slogan(p, Action, r.X + r.W * 0.5f, r.Y + r.H * 0.86f - slogan * 0.5f, slogan, r.W * 0.9f, Saffron);
    }
}
