/*
 * Holds a colour as four bytes, with helpers that compute in floats or shifts and return a new
 * value.
 */
namespace Rikshaw.Platform;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Reads 0xRRGGBB: 0xFF8000 gives 255, 128, 0, and bits above the low 24 are dropped.
    /// </summary>
    public static Color FromHex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public float Alpha => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    public Color Scaled(float factor) => new(Mul(R, factor), Mul(G, factor), Mul(B, factor), A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the byte casts below in range; they truncate, so 0 to 255 at 0.5 gives
        // 127.
        t = MathX.Clamp01(t);
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    private static byte Mul(byte c, float f) => (byte)Math.Clamp(c * f, 0, 255);
}
