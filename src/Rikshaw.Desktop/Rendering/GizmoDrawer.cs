/*
 * Builds wire boxes and spheres out of single 3D lines in world space. Each call issues its lines
 * at once and keeps nothing, so a shape must be drawn again every frame.
 */
using System.Numerics;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Rendering;

/// <summary>Debug-view lines, drawn through Raylib's line batch inside the 3D pass.</summary>
internal sealed class GizmoDrawer : IGizmos
{
    /// <summary>
    /// Each segment spans 18 degrees; a sphere costs 3 * 20 = 60 lines.
    /// </summary>
    private const int CircleSegments = 20;

    public void Line(Vector3 from, Vector3 to, Color color) => RL.DrawLine3D(from, to, color.ToRl());

    public void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var h = size * 0.5f;
        var c = color.ToRl();
        Span<Vector3> p = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the x, y and z side: corner 5 is (+x, -y, +z).
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            p[i] = center + Vector3.Transform(local, rotation);
        }
        // An edge joins two corners differing in one bit. Starting only where that bit is clear
        // draws each of the 12 edges once.
        for (var i = 0; i < 8; i++)
        for (var bit = 1; bit < 8; bit <<= 1)
            if ((i & bit) == 0) RL.DrawLine3D(p[i], p[i | bit], c);
    }

    public void WireSphere(Vector3 center, float radius, Color color)
    {
        var c = color.ToRl();
        for (var s = 0; s < CircleSegments; s++)
        {
            var a0 = s * MathF.Tau / CircleSegments;
            var a1 = (s + 1) * MathF.Tau / CircleSegments;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            RL.DrawLine3D(center + new Vector3(c0, s0, 0) * radius, center + new Vector3(c1, s1, 0) * radius, c);
            RL.DrawLine3D(center + new Vector3(c0, 0, s0) * radius, center + new Vector3(c1, 0, s1) * radius, c);
            RL.DrawLine3D(center + new Vector3(0, c0, s0) * radius, center + new Vector3(0, c1, s1) * radius, c);
        }
    }
}
