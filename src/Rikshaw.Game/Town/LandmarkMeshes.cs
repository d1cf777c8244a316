/*
 * Builds the geometry of the town's one-off landmarks and of the pieces that furnish its open
 * blocks, modelled around a local origin with the floor at y = 0. Each member goes through
 * MeshCache.Get, so its shape is put together at the first request for a key and the same Mesh is
 * handed out afterwards. The fixed pieces use a plain string as key; the cricket ground and the
 * bazaar add their width and depth, so every distinct size gets a mesh of its own. Solids are
 * stacked by hand, so many heights follow from the piece below and must move with it.
 */
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>The one-off buildings and the pieces of the park, the market and the cricket ground.</summary>
public static class LandmarkMeshes
{
    public static Mesh Fountain => MeshCache.Get("fountain", _ =>
    {
        var mb = new MeshBuilder();
        // Cylinders are placed by their centre: 0.3 with a height of 0.6 spans 0 to 0.6.
        mb.Cylinder(new Vector3(0, 0.3f, 0), 5f, 0.6f, 20, Palette.Stone);
        // The water spans 0.60 to 0.64, just above the basin's top, so the two surfaces never
        // share a plane.
        mb.Cylinder(new Vector3(0, 0.62f, 0), 4.5f, 0.04f, 20, Color.FromHex(0x4aa3d8));
        mb.Cylinder(new Vector3(0, 1.6f, 0), 0.5f, 2f, 8, Palette.Stone);
        mb.Cylinder(new Vector3(0, 2.7f, 0), 1.6f, 0.25f, 12, Palette.Stone);
        // The ball reaches down to 2.7, below the bowl's top at 2.825, so no gap shows between
        // them.
        mb.Sphere(new Vector3(0, 3.2f, 0), 0.5f, 4, 8, Color.FromHex(0x8fd0f0));
        return mb.Build();
    });

    /// <summary>A market stall: trestle, goods and a canopy (white where the renderer tints it).</summary>
    public static Mesh Stall => MeshCache.Get("stall", _ =>
    {
        var mb = new MeshBuilder();
        var wood = Palette.Trunk;
        Shapes.Block(mb, new(-1.5f, 0.8f, -1f), new(1.5f, 0.95f, 1f), wood, wood);
        Shapes.Block(mb, new(-1.4f, 0, -0.9f), new(-1.3f, 0.8f, 0.9f), wood, wood);
        Shapes.Block(mb, new(1.3f, 0, -0.9f), new(1.4f, 0.8f, 0.9f), wood, wood);
        // Heaps of fruit and cloth in bright colours.
        mb.Sphere(new Vector3(-0.8f, 1.1f, 0.2f), 0.4f, 3, 6, Color.FromHex(0xf28c1e));
        // Each heap's centre lies 0.15 above the table top at 0.95, so the top cuts the ball and
        // what shows above it reads as a pile.
        mb.Sphere(new Vector3(0f, 1.1f, -0.2f), 0.42f, 3, 6, Color.FromHex(0xd83a34));
        mb.Sphere(new Vector3(0.8f, 1.1f, 0.2f), 0.38f, 3, 6, Color.FromHex(0x7dbb3a));
        foreach (var x in new[] { -1.45f, 1.45f })
        foreach (var z in new[] { -0.95f, 0.95f })
            Shapes.Block(mb, new(x - 0.05f, 0, z - 0.05f), new(x + 0.05f, 2.4f, z + 0.05f), wood, wood);
        // The canopy starts at 2.4, where the posts end, and overhangs their outer faces by 0.3 on
        // each side.
        Shapes.Pyramid(mb, new Vector3(0, 2.4f, 0), 3.6f, 2.6f, 0.9f, Color.White);
        Shapes.Pyramid(mb, new Vector3(0, 2.39f, 0), 3.6f, 2.6f, -0.01f, new Color(210, 210, 210));
        return mb.Build();
    });

    public static Mesh ClockTower => MeshCache.Get("clocktower", _ =>
    {
        var mb = new MeshBuilder();
        Shapes.Frustum(mb, Vector3.Zero, 6f, 5f, 1.2f, Palette.Stone, Palette.Stone);
        Shapes.Block(mb, new(-1.8f, 1.2f, -1.8f), new(1.8f, 14f, 1.8f), Palette.Sandstone, Palette.Sandstone);
        Shapes.Block(mb, new(-2.1f, 14f, -2.1f), new(2.1f, 17.5f, 2.1f), Palette.Stone, Palette.Stone);
        // Each dial pairs its outward normal with the yaw in degrees that turns local +z onto it;
        // the two must agree or the dial would not lie flat on its face.
        foreach (var (n, r) in new[] { (Vector3.UnitZ, 0f), (-Vector3.UnitZ, 180f), (Vector3.UnitX, 90f), (-Vector3.UnitX, 270f) })
        {
            // The dial sits 0.02 outside the clock head's face at 2.1, halfway between 14 and
            // 17.5.
            var c = n * 2.12f + new Vector3(0, 15.75f, 0);
            var q = MathX.Euler(0, r, 0);
            const int seg = 14;
            var i0 = mb.VertexCount;
            mb.Vertex(c, n, Palette.Marking);
            // Fifteen rim vertices for fourteen segments: the last repeats the first, so the
            // triangles below need no wrap-around of the index.
            for (var s = 0; s <= seg; s++)
            {
                var a = s * MathF.Tau / seg;
                mb.Vertex(c + Vector3.Transform(new Vector3(-MathF.Cos(a) * 1.3f, MathF.Sin(a) * 1.3f, 0), q), n, Palette.Marking);
            }
            // The negated cosine makes the rim run clockwise seen from outside, so the later rim
            // vertex comes first to face the triangle outwards. For s = 0 that is centre, i0 + 2,
            // i0 + 1.
            for (var s = 0; s < seg; s++) mb.Triangle(i0, i0 + 2 + s, i0 + 1 + s);
            var hand = c + n * 0.02f;
            // The tip needs no rotation, since a turn about y leaves a vertical offset unchanged.
            Shapes.Tri(mb, hand + Vector3.Transform(new Vector3(-0.06f, 0, 0), q), hand + Vector3.Transform(new Vector3(0.06f, 0, 0), q),
                hand + new Vector3(0, 1f, 0), Palette.KerbBlack);
        }
        Shapes.Pyramid(mb, new Vector3(0, 17.5f, 0), 4.6f, 4.6f, 4f, Palette.Terracotta);
        return mb.Build();
    });

    public static Mesh Temple => MeshCache.Get("temple", _ =>
    {
        var mb = new MeshBuilder();
        // A stepped plinth, the shrine, its curved tower in storeys, and a pillared porch in front (+z).
        Shapes.Frustum(mb, Vector3.Zero, 26f, 24f, 0.8f, Palette.Stone, Palette.Stone);
        Shapes.Frustum(mb, new Vector3(0, 0.8f, -2f), 18f, 17f, 0.8f, Palette.Stone, Palette.Stone);
        // The shrine spans z from -8 to 2, which is why the tower above is centred on z = -3.
        Shapes.Block(mb, new(-5f, 1.6f, -8f), new(5f, 8f, 2f), Palette.Sandstone, Palette.Sandstone);
        var y = 8f;
        var w = 10f;
        // y and w carry over from storey to storey. Each one narrows to 0.86 of its width but the
        // next starts at 0.8, which leaves a ledge: the first ends 8.6 wide and the second begins
        // at 8. The six heights, 2.6 down to 1.85, add up to 13.35, so y ends at 21.35 for the
        // finial and flag.
        for (var i = 0; i < 6; i++)
        {
            var h = 2.6f - i * 0.15f;
            Shapes.Frustum(mb, new Vector3(0, y, -3f), w, w * 0.86f, h, i % 2 == 0 ? Palette.Sandstone : Palette.Stone, Palette.Stone);
            y += h;
            w *= 0.8f;
        }
        mb.Sphere(new Vector3(0, y + 0.5f, -3f), 0.9f, 4, 8, Palette.Gold, new Vector3(1, 0.6f, 1));
        Shapes.Post(mb, new Vector3(0, y + 0.8f, -3f), 0.05f, 3f, Palette.Steel, 4);
        Shapes.Tri(mb, new Vector3(0, y + 3.8f, -3f), new Vector3(0, y + 3.0f, -3f), new Vector3(1.6f, y + 3.4f, -3f), Palette.Saffron);
        // The same flag with its first two corners swapped, so that it has a front face on either
        // side.
        Shapes.Tri(mb, new Vector3(0, y + 3.0f, -3f), new Vector3(0, y + 3.8f, -3f), new Vector3(1.6f, y + 3.4f, -3f), Palette.Saffron);
        for (var i = 0; i < 4; i++)
        {
            // Four columns in each row, at x = -4.5, -1.5, 1.5 and 4.5; they end at 5.8, where the
            // porch roof begins.
            var x = -4.5f + i * 3f;
            Shapes.Post(mb, new Vector3(x, 1.6f, 7f), 0.35f, 4.2f, Palette.Stone, 8);
            Shapes.Post(mb, new Vector3(x, 1.6f, 3.5f), 0.35f, 4.2f, Palette.Stone, 8);
        }
        Shapes.Block(mb, new(-6f, 5.8f, 2f), new(6f, 6.6f, 8f), Palette.Sandstone, Palette.Stone);
        Shapes.Pyramid(mb, new Vector3(0, 6.6f, 5f), 12f, 6f, 2f, Palette.Sandstone);
        return mb.Build();
    });

    public static Mesh Pavilion => MeshCache.Get("pavilion", _ =>
    {
        var mb = new MeshBuilder();
        Shapes.Block(mb, new(-12f, 0, -5f), new(12f, 5f, 5f), Palette.Marking, Palette.Roof);
        // The glazing stands 0.05 in front of the wall so that it is not lost in the wall's own
        // plane.
        Shapes.Wall(mb, new(-10f, 0, 5.05f), new(10f, 0, 5.05f), 1.2f, 3.6f, Palette.Glass);
        // Tiered seats under a sloping green roof.
        for (var i = 0; i < 4; i++)
            Shapes.Block(mb, new(-11f, 0, 5f + i * 1.2f), new(11f, 1.6f - i * 0.4f, 6.2f + i * 1.2f), Palette.Stone, Palette.Stone);
        // The roof is a single sheet without thickness, so it is drawn twice: this winding faces
        // up, the next one, in the darker green, faces down.
        mb.Quad(new(-12.5f, 6.5f, 3f), new(-12.5f, 4.5f, 11f), new(12.5f, 4.5f, 11f), new(12.5f, 6.5f, 3f), Palette.Leaf);
        mb.Quad(new(12.5f, 6.5f, 3f), new(12.5f, 4.5f, 11f), new(-12.5f, 4.5f, 11f), new(-12.5f, 6.5f, 3f), Palette.LeafDark);
        foreach (var x in new[] { -12f, 0f, 12f })
            Shapes.Block(mb, new(x - 0.12f, 0, 10.7f), new(x + 0.12f, 4.6f, 10.95f), Palette.Steel, Palette.Steel);
        return mb.Build();
    });

    /// <summary>The cricket ground's turf: outfield, the pitch and the boundary rope.</summary>
    public static Mesh Ground(float w, float d) => MeshCache.Get(("maidan", w, d), k =>
    {
        var mb = new MeshBuilder();
        // The boundary radius comes from the shorter side, so the circle fits either way round:
        // 100 by 80 gives 28.8, inside the half depth of 40.
        var r = MathF.Min(k.w, k.d) * 0.36f;
        Shapes.Ring(mb, new Vector3(0, 0.01f, 0), r - 0.3f, r, 40, Palette.Marking);
        // The outfield ends where the rope begins. The pitch does overlap it, so it lies higher,
        // at 0.012 against 0.005, to win the depth test.
        Shapes.Ring(mb, new Vector3(0, 0.005f, 0), 0, r - 0.3f, 40, Palette.GrassDark);
        Shapes.Flat(mb, -1.5f, -10f, 1.5f, 10f, 0.012f, Color.FromHex(0xc9b27a));
        foreach (var z in new[] { -9f, 9f })
            Shapes.Block(mb, new(-0.12f, 0, z - 0.03f), new(0.12f, 0.72f, z + 0.03f), Palette.Marking, Palette.Marking);
        return mb.Build();
    });

    /// <summary>The covered bazaar: a long arcaded hall with little domes along its roof.</summary>
    public static Mesh Bazaar(float w, float d) => MeshCache.Get(("bazaar", w, d), k =>
    {
        var mb = new MeshBuilder();
        var hw = k.w * 0.5f;
        var hd = k.d * 0.5f;
        const float h = 9f;
        Shapes.Block(mb, new(-hw, 0, -hd), new(hw, h, hd), Palette.Sandstone, Palette.Roof);
        Shapes.Block(mb, new(-hw - 0.3f, h, -hd - 0.3f), new(hw + 0.3f, h + 0.6f, hd + 0.3f), Palette.Stone, Palette.Stone);
        // Arches on the long sides: dark openings with pale frames.
        foreach (var (a, b) in new[] { (new Vector3(-hw, 0, hd + 0.04f), new Vector3(hw, 0, hd + 0.04f)), (new Vector3(hw, 0, -hd - 0.04f), new Vector3(-hw, 0, -hd - 0.04f)) })
        {
            var dir = Vector3.Normalize(b - a);
            // Whole bays of at least 5: a width of 48 gives 9 bays of about 5.33, wide enough for
            // the 3.4 frame. Below 5 there are none and the loop is skipped.
            var n = (int)(k.w / 5f);
            for (var i = 0; i < n; i++)
            {
                var c = a + dir * (k.w * (i + 0.5f) / n);
                Shapes.Wall(mb, c - dir * 1.7f, c + dir * 1.7f, 0.2f, 6.3f, Palette.Stone);
                // This offset points out of the hall on both sides, because the two runs go in
                // opposite directions. It puts the dark opening in front of its pale frame.
                var o = new Vector3(-dir.Z, 0, dir.X) * 0.02f;
                Shapes.Wall(mb, c - dir * 1.3f + o, c + dir * 1.3f + o, 0.2f, 5.2f, Palette.ShopGlass);
                Shapes.Tri(mb, c - dir * 1.3f + o + new Vector3(0, 5.2f, 0), c + dir * 1.3f + o + new Vector3(0, 5.2f, 0),
                    c + o + new Vector3(0, 6.1f, 0), Palette.ShopGlass);
            }
        }
        // Domes stand 20 apart, starting 10 in from one end and stopping short of the last 5 at
        // the other. A width of 100 gives five, from -40 to 40; a width of 15 or less gives none.
        for (var x = -hw + 10f; x < hw - 5f; x += 20f)
        {
            mb.Sphere(new Vector3(x, h + 0.6f, 0), 3f, 4, 10, Palette.Marking, new Vector3(1, 0.9f, 1));
            // The dome's top is at h + 3.3, so the spike starts slightly inside it.
            Shapes.Post(mb, new Vector3(x, h + 3.2f, 0), 0.08f, 1.2f, Palette.Gold, 4);
        }
        return mb.Build();
    });
}
