namespace Rikshaw.Game.Widgets;

/// <summary>
/// Where a widget sits on its parent: an anchor point (0 to 1 across, 0 to 1 down), the offset of the
/// widget's centre from it, and its size, in reference pixels.
/// </summary>
public readonly record struct Place(float AnchorX, float AnchorY, float X, float Y, float W, float H)
{
    public static Place At(float anchorX, float anchorY, float x, float y, float w, float h) => new(anchorX, anchorY, x, y, w, h);

    public static Place TopLeft(float x, float y, float w, float h) => new(0f, 0f, x, y, w, h);
    public static Place Top(float x, float y, float w, float h) => new(0.5f, 0f, x, y, w, h);
    public static Place TopRight(float x, float y, float w, float h) => new(1f, 0f, x, y, w, h);
    public static Place Left(float x, float y, float w, float h) => new(0f, 0.5f, x, y, w, h);
    public static Place Centre(float x, float y, float w, float h) => new(0.5f, 0.5f, x, y, w, h);
    public static Place Right(float x, float y, float w, float h) => new(1f, 0.5f, x, y, w, h);
    public static Place BottomLeft(float x, float y, float w, float h) => new(0f, 1f, x, y, w, h);
    public static Place Bottom(float x, float y, float w, float h) => new(0.5f, 1f, x, y, w, h);
    public static Place BottomRight(float x, float y, float w, float h) => new(1f, 1f, x, y, w, h);
}
