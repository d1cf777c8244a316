using System.Numerics;
using static Rikshaw.Desktop.Icon.IconShapes;

namespace Rikshaw.Desktop.Icon;

/// <summary>
/// The game's icon: the splash's auto-rickshaw (green, black canopy, yellow stripes) on a night-road
/// tile in the splash's colours. Drawn from distance functions, so every size is sharp and smoothly edged; the window
/// icon and the packaged PNGs come from here.
/// </summary>
internal static class IconArt
{
    /// <summary>The sizes the release ships (hicolor theme folders) and hands the window.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Vector4 TileTop = Rgb(0x27, 0x2d, 0x4a);
    private static readonly Vector4 TileBottom = Rgb(0x4b, 0x2f, 0x5f);
    private static readonly Vector4 Road = Rgb(0x1c, 0x1b, 0x26);
    private static readonly Vector4 Dash = Rgb(0xf5, 0xc2, 0x42);
    private static readonly Vector4 Canopy = Rgb(0x1e, 0x1e, 0x24);
    private static readonly Vector4 Stripe = Rgb(0xff, 0xd0, 0x3a);
    private static readonly Vector4 Body = Rgb(0x31, 0xa3, 0x55);
    private static readonly Vector4 BodyShade = Rgb(0x24, 0x7f, 0x41);
    private static readonly Vector4 Cabin = Rgb(0x2a, 0x22, 0x33);
    private static readonly Vector4 Seat = Rgb(0x1f, 0x7a, 0x3c);
    private static readonly Vector4 Glass = Rgb(0x9f, 0xd8, 0xf0);
    private static readonly Vector4 Tyre = Rgb(0x14, 0x14, 0x1a);
    private static readonly Vector4 Hub = Rgb(0xc9, 0xcd, 0xd6);
    private static readonly Vector4 Lamp = Rgb(0xff, 0xf4, 0xc8);

    private static readonly Vector2[] Nose = [new(0.58f, 0.46f), new(0.74f, 0.46f), new(0.85f, 0.60f), new(0.85f, 0.70f), new(0.58f, 0.70f)];
    private static readonly Vector2[] Windscreen = [new(0.60f, 0.30f), new(0.66f, 0.30f), new(0.76f, 0.48f), new(0.60f, 0.48f)];

    /// <summary>The icon as straight-alpha RGBA bytes, row by row from the top.</summary>
    public static byte[] Draw(int size)
    {
        var pixels = new byte[size * size * 4];
        var pixel = 1f / size;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var colour = Shade(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel), pixel);
            var i = (y * size + x) * 4;
            pixels[i] = ToByte(colour.X);
            pixels[i + 1] = ToByte(colour.Y);
            pixels[i + 2] = ToByte(colour.Z);
            pixels[i + 3] = ToByte(colour.W);
        }
        return pixels;
    }

    private static Vector4 Shade(Vector2 p, float pixel)
    {
        var c = Vector4.Zero;
        var tile = RoundedBox(p, new(0.03f, 0.03f), new(0.97f, 0.97f), 0.2f);
        if (tile > pixel) return c;
        void Paint(float distance, Vector4 colour) => c = Over(c, colour, Coverage(distance, pixel));

        Paint(tile, Vector4.Lerp(TileTop, TileBottom, p.Y));
        // The road, clipped to the tile, and its centre dashes.
        Paint(MathF.Max(tile, MathF.Abs(p.Y - 0.83f) - 0.085f), Road);
        Paint(MathF.Max(tile, RoundedBox(new Vector2((p.X + 0.04f) % 0.3f, p.Y), new(0.02f, 0.815f), new(0.2f, 0.845f), 0.015f)), Dash);

        // The open cabin, the windscreen and its pillar, the canopy that wraps down over the back seat.
        Paint(RoundedBox(p, new(0.26f, 0.30f), new(0.64f, 0.58f), 0.03f), Cabin);
        Paint(Convex(p, Windscreen), Glass);
        Paint(Capsule(p, new(0.655f, 0.30f), new(0.75f, 0.47f), 0.02f), Canopy);
        Paint(RoundedBox(p, new(0.30f, 0.38f), new(0.52f, 0.54f), 0.035f), Seat);
        Paint(RoundedBox(p, new(0.13f, 0.24f), new(0.30f, 0.62f), 0.06f), Canopy);
        Paint(RoundedBox(p, new(0.14f, 0.19f), new(0.71f, 0.31f), 0.055f), Canopy);
        Paint(MathF.Max(RoundedBox(p, new(0.14f, 0.19f), new(0.71f, 0.31f), 0.055f), 0.275f - p.Y), Stripe);

        // Yellow body: the rear tub and the sloping nose, a darker skirt along the bottom.
        Paint(RoundedBox(p, new(0.12f, 0.52f), new(0.66f, 0.72f), 0.06f), Body);
        Paint(Convex(p, Nose) - 0.01f, Body);
        Paint(MathF.Max(RoundedBox(p, new(0.12f, 0.52f), new(0.86f, 0.72f), 0.06f), 0.665f - p.Y), BodyShade);
        Paint(MathF.Max(MathF.Min(RoundedBox(p, new(0.12f, 0.52f), new(0.66f, 0.72f), 0.06f), Convex(p, Nose) - 0.01f), MathF.Abs(p.Y - 0.6f) - 0.018f), Stripe);
        Paint(Circle(p, new(0.83f, 0.56f), 0.028f), Lamp);

        // Wheels: the rear pair seen as one, the single front wheel.
        Paint(Circle(p, new(0.32f, 0.73f), 0.095f), Tyre);
        Paint(Circle(p, new(0.32f, 0.73f), 0.04f), Hub);
        Paint(Circle(p, new(0.75f, 0.73f), 0.085f), Tyre);
        Paint(Circle(p, new(0.75f, 0.73f), 0.035f), Hub);
        return c;
    }

    // Area of the pixel inside the shape, from the distance at its centre.
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 below, Vector4 colour, float coverage)
    {
        var a = colour.W * coverage;
        if (a <= 0f) return below;
        var outA = a + below.W * (1f - a);
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * a + new Vector3(below.X, below.Y, below.Z) * below.W * (1f - a)) / outA;
        return new Vector4(rgb, outA);
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
