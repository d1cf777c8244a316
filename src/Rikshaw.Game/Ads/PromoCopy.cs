using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>The rules the house promotions lay their copy out by, whatever they show.</summary>
public static class PromoCopy
{
    /// <summary>
    /// The smallest copy a banner or card draws, in ad units (pixels at the 1280x720 reference): 12.5 px in an
    /// 800x600 window, so the adverts stay readable in a small window.
    /// </summary>
    public const float Least = 20f;

    /// <summary>A strip's text line against its height: two lines fill the part above its road.</summary>
    public const float StripLine = 0.4f;

    /// <summary>Seconds a strip shows its name, then its tagline, before it turns again.</summary>
    public const float TurnSeconds = 4f;

    /// <summary>Whether a strip shown for <paramref name="seconds"/> is on its name (else on its tagline).</summary>
    public static bool TitleSide(float seconds) => seconds % (2 * TurnSeconds) < TurnSeconds;

    /// <summary>One layout of a line of copy for each ad format, so a promotion shown in two formats at once keeps both.</summary>
    public static WrappedText[] PerFormat(string text)
    {
        var all = new WrappedText[Enum.GetValues<HouseAdFormat>().Length];
        for (var i = 0; i < all.Length; i++) all[i] = new WrappedText(text);
        return all;
    }
}
