using System.Numerics;
using System.Runtime.CompilerServices;
using Rikshaw.Platform;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// A scene's sun and ambient light as the world shader takes them, and the colour they give a vertex of a
/// merged static mesh: worked out once when the town is uploaded, so software GL only moves and fogs those
/// vertices. The arithmetic is the world shader's as it was, step for step, in the same 32-bit floats, so
/// the town looks exactly as if it were lit per frame.
/// </summary>
internal readonly record struct StaticLight(Vector3 SunDirection, Vector3 Sun, Vector3 Ambient)
{
    public static StaticLight Of(RenderSettings s) => new(Vector3.Normalize(s.SunDirection), Rgb(s.SunColor), Rgb(s.AmbientColor));

    public static Vector3 Rgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>
    /// The colour of a vertex of colour <paramref name="c"/> and unit normal <paramref name="n"/>, glowing by
    /// <paramref name="glow"/> (emission, or 1 for unlit): lit, then mixed towards its own colour by the glow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Shade(Color c, Vector3 n, float glow)
    {
        // Each step as software GL takes it (a byte scaled by 1/255, no fused multiply-adds, mix(x, y, a) as
        // x + a * (y - x)): another order moves the odd pixel by a level.
        var baseColour = new Vector4(c.R, c.G, c.B, c.A) * (1f / 255f);
        var rgb = new Vector3(baseColour.X, baseColour.Y, baseColour.Z);
        var l = -SunDirection;
        var diffuse = MathF.Max(n.X * l.X + n.Y * l.Y + n.Z * l.Z, 0f);
        var lit = rgb * (Ambient + Sun * diffuse);
        var shaded = lit + glow * (rgb - lit);
        return new Vector4(shaded, baseColour.W);
    }
}
