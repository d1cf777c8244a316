namespace Rikshaw.Platform;

/// <summary>A banner or native banner of the house-ad service, held under its instance name.</summary>
public sealed class HouseAdSlot
{
    public required string InstanceName { get; init; }
    public required bool Native { get; init; }
    public required string AdUnit { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required AdPosition Position { get; init; }
    public required int VerticalMargin { get; init; }
    /// <summary>False while the simulated load runs; only loaded slots are drawn.</summary>
    public bool Loaded { get; internal set; }
    internal IHouseAdCreative Creative = null!;
    internal double ShownAt;

    internal bool Same(string adUnit, int width, int height, AdPosition position, int margin) =>
        AdUnit == adUnit && Width == width && Height == height && Position == position && VerticalMargin == margin;

    public HouseAdFormat Format => Native ? HouseAdFormat.Native
        : Height >= AdSize.MediumRectangle.Height ? HouseAdFormat.MediumRectangle : HouseAdFormat.Banner;

    /// <summary>The slot's rectangle on a screen, its size scaled with the UI and the margin pushing it off its edge.</summary>
    public UiRect RectOn(System.Numerics.Vector2 screen, float scale)
    {
        var w = Width * scale;
        var h = Height * scale;
        var m = VerticalMargin * scale;
        var col = (int)Position % 3;
        var row = (int)Position / 3;
        var x = col switch { 0 => 0f, 1 => (screen.X - w) * 0.5f, _ => screen.X - w };
        var y = row switch { 0 => m, 1 => (screen.Y - h) * 0.5f, _ => screen.Y - h - m };
        return new UiRect(x, y, w, h);
    }
}
