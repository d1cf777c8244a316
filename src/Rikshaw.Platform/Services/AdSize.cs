namespace Rikshaw.Platform;

/// <summary>A banner size in the advertising SDK's units (reference pixels of the 1280x720 UI on the desktop).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The SDK's standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The SDK's medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    public override string ToString() => $"{Width}x{Height}";
}
