namespace Rikshaw.Platform;

/// <summary>One promotion of the house-ad service, painted in code into whatever rectangle a format gives it.</summary>
public interface IHouseAdCreative
{
    /// <param name="seconds">Unscaled seconds since the ad appeared, for a little motion.</param>
    void Paint(IUiPainter painter, UiRect rect, float scale, HouseAdFormat format, float seconds);
}

/// <summary>The promotion used when the game supplies none: a plain card with a line of text.</summary>
public sealed class PlainCreative(string text) : IHouseAdCreative
{
    private static readonly Color Back = Color.FromHex(0x2b3145);

    public void Paint(IUiPainter painter, UiRect rect, float scale, HouseAdFormat format, float seconds)
    {
        painter.FillRect(rect, Back);
        var size = MathF.Min(rect.H * 0.4f, 28 * scale);
        var m = painter.MeasureText(text, size);
        painter.Text(text, rect.Center - m * 0.5f, size, Color.White);
    }
}
