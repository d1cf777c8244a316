using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>Low-poly pieces the town's meshes are made of, added to a <see cref="MeshBuilder"/>.</summary>
public static class Shapes
{
    /// <summary>A horizontal rectangle facing up.</summary>
    public static void Flat(MeshBuilder mb, float x0, float z0, float x1, float z1, float y, Color c) =>
        mb.Quad(new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), new(x0, y, z0), c);

    /// <summary>A vertical rectangle standing on the line a to b, facing to the left of a-to-b.</summary>
    public static void Wall(MeshBuilder mb, Vector3 a, Vector3 b, float y0, float y1, Color c) =>
        mb.Quad(a with { Y = y0 }, b with { Y = y0 }, b with { Y = y1 }, a with { Y = y1 }, c);

    /// <summary>An axis-aligned box from corner to corner, without its bottom face.</summary>
    public static void Block(MeshBuilder mb, Vector3 min, Vector3 max, Color c) => Block(mb, min, max, c, c);

    /// <summary>A box with its own colour on top (roofs, coping, kerb tops).</summary>
    public static void Block(MeshBuilder mb, Vector3 min, Vector3 max, Color sides, Color top)
    {
        Flat(mb, min.X, min.Z, max.X, max.Z, max.Y, top);
        // Each wall faces to the left of its run, so the runs go round the box with the outside on the left.
        Wall(mb, new(max.X, 0, min.Z), new(min.X, 0, min.Z), min.Y, max.Y, sides);
        Wall(mb, new(min.X, 0, max.Z), new(max.X, 0, max.Z), min.Y, max.Y, sides);
        Wall(mb, new(max.X, 0, max.Z), new(max.X, 0, min.Z), min.Y, max.Y, sides);
        Wall(mb, new(min.X, 0, min.Z), new(min.X, 0, max.Z), min.Y, max.Y, sides);
    }

    /// <summary>A box centred on <paramref name="centre"/>, turned about the vertical by <paramref name="yaw"/> degrees.</summary>
    public static void Box(MeshBuilder mb, Vector3 centre, Vector3 size, Color c, float yaw = 0) =>
        mb.Box(centre, size, c, yaw == 0 ? null : MathX.Euler(0, yaw, 0));

    /// <summary>A four-sided pyramid on a rectangle, apex over its centre.</summary>
    public static void Pyramid(MeshBuilder mb, Vector3 baseCentre, float w, float d, float h, Color c)
    {
        var hw = w * 0.5f;
        var hd = d * 0.5f;
        var apex = baseCentre + new Vector3(0, h, 0);
        var sw = baseCentre + new Vector3(-hw, 0, -hd);
        var se = baseCentre + new Vector3(hw, 0, -hd);
        var ne = baseCentre + new Vector3(hw, 0, hd);
        var nw = baseCentre + new Vector3(-hw, 0, hd);
        Tri(mb, sw, se, apex, c);
        Tri(mb, se, ne, apex, c);
        Tri(mb, ne, nw, apex, c);
        Tri(mb, nw, sw, apex, c);
    }

    /// <summary>A truncated pyramid (a stepped plinth or a tower storey).</summary>
    public static void Frustum(MeshBuilder mb, Vector3 baseCentre, float w0, float w1, float h, Color side, Color top)
    {
        var b = w0 * 0.5f;
        var t = w1 * 0.5f;
        Vector3 B(float x, float z) => baseCentre + new Vector3(x * b, 0, z * b);
        Vector3 T(float x, float z) => baseCentre + new Vector3(x * t, h, z * t);
        mb.Quad(B(-1, -1), B(1, -1), T(1, -1), T(-1, -1), side);
        mb.Quad(B(1, -1), B(1, 1), T(1, 1), T(1, -1), side);
        mb.Quad(B(1, 1), B(-1, 1), T(-1, 1), T(1, 1), side);
        mb.Quad(B(-1, 1), B(-1, -1), T(-1, -1), T(-1, 1), side);
        mb.Quad(T(-1, 1), T(1, 1), T(1, -1), T(-1, -1), top);
    }

    public static void Tri(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Color col)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = mb.VertexCount;
        mb.Vertex(a, n, col).Vertex(b, n, col).Vertex(c, n, col).Triangle(i, i + 1, i + 2);
    }

    /// <summary>A flat ring on the ground between two radii.</summary>
    public static void Ring(MeshBuilder mb, Vector3 centre, float inner, float outer, int segments, Color c)
    {
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            mb.Quad(centre + d0 * outer, centre + d1 * outer, centre + d1 * inner, centre + d0 * inner, c);
        }
    }

    /// <summary>A cylinder standing on the ground at <paramref name="baseCentre"/>.</summary>
    public static void Post(MeshBuilder mb, Vector3 baseCentre, float radius, float height, Color c, int segments = 6) =>
        mb.Cylinder(baseCentre + new Vector3(0, height * 0.5f, 0), radius, height, segments, c);
}
