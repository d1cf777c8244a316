using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>Road surfaces with their markings. A segment runs along local +z, centred on the origin.</summary>
public static class RoadMeshes
{
    private const float MarkY = 0.012f;
    private static readonly Color KerbBlend = new((byte)((Palette.KerbYellow.R + Palette.KerbBlack.R) / 2),
        (byte)((Palette.KerbYellow.G + Palette.KerbBlack.G) / 2), (byte)((Palette.KerbYellow.B + Palette.KerbBlack.B) / 2));
    public const float MedianHeight = 0.2f;
    /// <summary>How far short of each junction an avenue's median stops.</summary>
    public const float MedianGap = 5f;

    public static Mesh Segment(float length, float width, bool avenue) =>
        MeshCache.Get(("road", MathF.Round(length, 2), width, avenue), k => BuildSegment(k.Item2, k.Item3, k.Item4, true));

    public static Mesh FarSegment(float length, float width, bool avenue) =>
        MeshCache.Get(("farroad", MathF.Round(length, 2), width, avenue), k => BuildSegment(k.Item2, k.Item3, k.Item4, false));

    public static Mesh Junction(float sizeX, float sizeZ) =>
        MeshCache.Get(("junction", sizeX, sizeZ), k =>
        {
            var mb = new MeshBuilder();
            Shapes.Flat(mb, -k.sizeX * 0.5f, -k.sizeZ * 0.5f, k.sizeX * 0.5f, k.sizeZ * 0.5f, 0, Palette.JunctionAsphalt);
            return mb.Build();
        });

    private static Mesh BuildSegment(float length, float width, bool avenue, bool detailed)
    {
        var mb = new MeshBuilder();
        var hl = length * 0.5f;
        var hw = width * 0.5f;
        Shapes.Flat(mb, -hw, -hl, hw, hl, 0, Palette.Asphalt);
        // Edge lines along both kerbs.
        Strip(mb, -hw + 0.45f, -hl + 4f, hl - 4f, 0.12f, Palette.Marking);
        Strip(mb, hw - 0.45f, -hl + 4f, hl - 4f, 0.12f, Palette.Marking);
        if (avenue) Median(mb, hl, detailed);
        if (!detailed) return mb.Build();
        if (avenue)
        {
            var lane = TownMap.MedianWidth * 0.5f + (width - TownMap.MedianWidth) * 0.25f;
            Dashes(mb, -lane, hl, Palette.Marking);
            Dashes(mb, lane, hl, Palette.Marking);
        }
        else
        {
            Dashes(mb, 0, hl, Palette.Marking);
        }
        Zebra(mb, hw, hl - 3.6f, hl - 0.6f);
        Zebra(mb, hw, -hl + 0.6f, -hl + 3.6f);
        // Stop lines across the approaching (left-hand) half at each end.
        Shapes.Flat(mb, -hw + 0.5f, hl - 4.3f, -0.2f, hl - 3.9f, MarkY, Palette.Marking);
        Shapes.Flat(mb, 0.2f, -hl + 3.9f, hw - 0.5f, -hl + 4.3f, MarkY, Palette.Marking);
        return mb.Build();
    }

    private static void Strip(MeshBuilder mb, float x, float z0, float z1, float w, Color c) =>
        Shapes.Flat(mb, x - w * 0.5f, z0, x + w * 0.5f, z1, MarkY, c);

    private static void Dashes(MeshBuilder mb, float x, float hl, Color c)
    {
        for (var z = -hl + 6f; z + 3f < hl - 5f; z += 7f) Strip(mb, x, z, z + 3f, 0.15f, c);
    }

    private static void Zebra(MeshBuilder mb, float hw, float z0, float z1)
    {
        for (var x = -hw + 0.8f; x + 0.5f < hw - 0.6f; x += 1.0f)
            Shapes.Flat(mb, x, z0, x + 0.5f, z1, MarkY, Palette.Marking);
    }

    /// <summary>The avenue's planted median: a raised strip with striped kerbs, stopping short of the junctions.</summary>
    private static void Median(MeshBuilder mb, float hl, bool banded)
    {
        var hm = TownMap.MedianWidth * 0.5f;
        var z0 = -hl + MedianGap;
        var z1 = hl - MedianGap;
        Shapes.Flat(mb, -hm + 0.2f, z0 + 0.2f, hm - 0.2f, z1 - 0.2f, MedianHeight, Palette.Grass);
        Kerb(mb, new Vector3(-hm, 0, z0), new Vector3(-hm, 0, z1), MedianHeight, banded);
        Kerb(mb, new Vector3(hm, 0, z1), new Vector3(hm, 0, z0), MedianHeight, banded);
        Kerb(mb, new Vector3(hm, 0, z0), new Vector3(-hm, 0, z0), MedianHeight, banded);
        Kerb(mb, new Vector3(-hm, 0, z1), new Vector3(hm, 0, z1), MedianHeight, banded);
    }

    /// <summary>
    /// A kerb stone along a to b (outside on the left of a-to-b): a vertical face painted in yellow and
    /// black bands about two metres long, and a plain 0.2 m top. Unbanded, the face is one run in the
    /// colour the bands blur into from afar.
    /// </summary>
    public static void Kerb(MeshBuilder mb, Vector3 a, Vector3 b, float height, bool banded = true)
    {
        var len = Vector3.Distance(a, b);
        var dir = (b - a) / len;
        var inward = new Vector3(dir.Z, 0, -dir.X);
        var n = banded ? Math.Max(1, (int)MathF.Round(len / 2f)) : 0;
        if (!banded) Shapes.Wall(mb, a, b, 0, height, KerbBlend);
        for (var i = 0; i < n; i++)
        {
            var p0 = a + dir * (len * i / n);
            var p1 = a + dir * (len * (i + 1) / n);
            Shapes.Wall(mb, p0, p1, 0, height, i % 2 == 0 ? Palette.KerbYellow : Palette.KerbBlack);
        }
        var q0 = a + inward * 0.2f;
        var q1 = b + inward * 0.2f;
        mb.Quad(a with { Y = height }, b with { Y = height }, q1 with { Y = height }, q0 with { Y = height }, Palette.KerbYellow);
    }
}
