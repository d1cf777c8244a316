/*
 * Builds the trees, lamps, stop furniture, shadows, brake zones, fences and destination marker
 * that are repeated around the town. The public members are thin entries into MeshCache: the first
 * request for a key runs the matching builder and later ones return the same instance. Brake zones
 * and fences include their dimensions in the key, so each size is a separate mesh. Trees and lamps
 * also have a cheaper version for distance, which keeps roughly the outline of the detailed one so
 * that a swap is hard to notice. FarTree picks it by comparing the given mesh with the cached
 * trees.
 */
using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>Street furniture and markers, each shared by all its copies. Fronts face local +z.</summary>
public static class PropMeshes
{
    /// <summary>
    /// The tree meshes double as identities: FarTree recognises a tree by comparing it with these
    /// properties, which works because the cache returns the same object each time. A tree built
    /// outside the cache would get null there.
    /// </summary>
    public static Mesh Neem => MeshCache.Get("neem", _ => BuildNeem());
    public static Mesh Ashoka => MeshCache.Get("ashoka", _ => BuildAshoka());
    public static Mesh Palm => MeshCache.Get("palm", _ => BuildPalm());
    public static Mesh Lamp => MeshCache.Get("lamp", _ => BuildLamp());

    /// <summary>A distant lamp post: the post and its arm with the lamp, without the base.</summary>
    public static Mesh FarLamp => MeshCache.Get("farlamp", _ =>
    {
        var mb = new MeshBuilder();
        Shapes.Block(mb, new(-0.09f, 0, -0.09f), new(0.09f, 7f, 0.09f), Palette.Steel, Palette.Steel);
        // Arm and lamp are merged into one glowing block that reaches 3.2, as far as the head of
        // the near lamp.
        Shapes.Block(mb, new(-0.14f, 6.7f, 0), new(0.14f, 6.95f, 3.2f), Palette.LampGlow, Palette.Steel);
        return mb.Build();
    });

    /// <summary>The plain stand-in drawn for a distant tree of this kind (a trunk and one crown), or null.</summary>
    public static Mesh? FarTree(Mesh tree) =>
        tree == Neem ? MeshCache.Get("farneem", _ => BuildFarNeem())
        : tree == Ashoka ? MeshCache.Get("farashoka", _ => BuildFarAshoka())
        : tree == Palm ? MeshCache.Get("farpalm", _ => BuildFarPalm())
        : null;
    public static Mesh Shelter => MeshCache.Get("shelter", _ => BuildShelter());
    public static Mesh StopSign => MeshCache.Get("stopsign", _ => BuildStopSign());
    /// <summary>
    /// A disc of radius 1, while the square shadow has sides of 1: scaled by 3, this one is 6
    /// across and the square 3.
    /// </summary>
    public static Mesh Shadow => MeshCache.Get("shadow", _ => new MeshBuilder().Disc(Vector3.Zero, 1f, 14, Color.White).Build());
    public static Mesh SquareShadow => MeshCache.Get("sqshadow", _ =>
    {
        var mb = new MeshBuilder();
        Shapes.Flat(mb, -0.5f, -0.5f, 0.5f, 0.5f, 0, Color.White);
        return mb.Build();
    });
    public static Mesh Bench => MeshCache.Get("bench", _ =>
    {
        var mb = new MeshBuilder();
        Shapes.Block(mb, new(-0.9f, 0.42f, -0.22f), new(0.9f, 0.5f, 0.22f), Palette.Trunk, Palette.Trunk);
        // The backrest is on the -z side, so whoever sits here looks towards +z.
        Shapes.Block(mb, new(-0.9f, 0.55f, -0.26f), new(0.9f, 0.9f, -0.2f), Palette.Trunk, Palette.Trunk);
        Shapes.Block(mb, new(-0.8f, 0, -0.2f), new(-0.7f, 0.42f, 0.2f), Palette.Steel, Palette.Steel);
        Shapes.Block(mb, new(0.7f, 0, -0.2f), new(0.8f, 0.42f, 0.2f), Palette.Steel, Palette.Steel);
        return mb.Build();
    });

    /// <summary>A brake zone's striped surface, <paramref name="width"/> across by <paramref name="length"/> along +z.</summary>
    public static Mesh BrakeStripes(float width, float length) => MeshCache.Get(("zone", width, length), k =>
    {
        var mb = new MeshBuilder();
        var hw = k.width * 0.5f;
        var hl = k.length * 0.5f;
        const float y = 0.02f;
        const float band = 0.8f;
        // Rounds to whole bands and stretches them to fit: a length of 10 gives 12 bands of about
        // 0.83 instead of 0.8. A length under 0.4 gives no bands.
        var n = (int)MathF.Round(k.length / band);
        for (var i = 0; i < n; i++)
        {
            // Both ends come from the index rather than a running sum, so neighbouring bands share
            // exactly the same edge and no error builds up along the zone.
            var z0 = -hl + i * k.length / n;
            var z1 = -hl + (i + 1) * k.length / n;
            // Chevrons pointing along the way in: each band is two slanted halves.
            var c = i % 2 == 0 ? Palette.KerbYellow : Palette.KerbBlack;
            const float slant = 0.6f;
            // The middle of a band lies 0.6 ahead of its outer ends, so the point of the V looks
            // towards +z. The first band's outer ends therefore reach back to -hl - 0.6, which is
            // where the first frame line stops.
            mb.Quad(new(-hw, y, z1 - slant), new(0, y, z1), new(0, y, z0), new(-hw, y, z0 - slant), c);
            mb.Quad(new(0, y, z1), new(hw, y, z1 - slant), new(hw, y, z0 - slant), new(0, y, z0), c);
        }
        // A white frame so the zone reads against the asphalt.
        Shapes.Flat(mb, -hw - 0.2f, -hl - 0.8f, hw + 0.2f, -hl - 0.6f, y, Palette.Marking);
        Shapes.Flat(mb, -hw - 0.2f, hl - 0.2f, hw + 0.2f, hl, y, Palette.Marking);
        return mb.Build();
    });

    /// <summary>The layout-6 fence: a striped barrier from wall to wall with a no-entry sign, across local x.</summary>
    public static Mesh Fence(float width) => MeshCache.Get(("fence", width), k => BuildFence(k.width));

    /// <summary>The destination: a tall glowing beam over a ring on the road.</summary>
    public static Mesh Destination => MeshCache.Get("destination", _ => BuildDestination());

    private static Mesh BuildNeem()
    {
        var mb = new MeshBuilder();
        mb.Cylinder(new Vector3(0, 1.4f, 0), 0.22f, 2.8f, 5, Palette.Trunk, caps: false);
        mb.Sphere(new Vector3(0, 3.9f, 0), 2.2f, 4, 7, Palette.Leaf, new Vector3(1f, 0.8f, 1f));
        // Two smaller crowns, one lighter and one darker, push out of the main one on opposite
        // sides and break up its round outline.
        mb.Sphere(new Vector3(0.9f, 4.6f, 0.4f), 1.5f, 3, 6, Palette.LeafLight);
        mb.Sphere(new Vector3(-0.8f, 4.4f, -0.6f), 1.4f, 3, 6, Palette.LeafDark);
        return mb.Build();
    }

    private static Mesh BuildFarNeem()
    {
        var mb = new MeshBuilder();
        mb.Cylinder(new Vector3(0, 1.4f, 0), 0.22f, 2.8f, 4, Palette.Trunk, caps: false);
        // One crown in place of three: it tops out at 6.14 against 6.1 for the near tree, so the
        // height hardly changes at the swap.
        mb.Sphere(new Vector3(0.05f, 4.1f, -0.05f), 2.4f, 3, 6, Palette.Leaf, new Vector3(1f, 0.85f, 1f));
        return mb.Build();
    }

    private static Mesh BuildFarAshoka()
    {
        var mb = new MeshBuilder();
        // The trunk ends inside the cone, which starts at 1.2. The cone has the near tree's base
        // width of 2.2 and its top at 8.0.
        mb.Cylinder(new Vector3(0, 0.8f, 0), 0.16f, 1.6f, 3, Palette.Trunk, caps: false);
        // The three tiers merge into one tall cone from afar.
        Shapes.Pyramid(mb, new Vector3(0, 1.2f, 0), 2.2f, 2.2f, 6.8f, Palette.LeafDark);
        return mb.Build();
    }

    private static Mesh BuildFarPalm()
    {
        var mb = new MeshBuilder();
        mb.Cylinder(new Vector3(0, 3.25f, 0), 0.2f, 6.5f, 4, Palette.Trunk, caps: false);
        // From afar a leaf is only seen from above.
        PalmFronds(mb, bothFaces: false);
        return mb.Build();
    }

    private static Mesh BuildAshoka()
    {
        var mb = new MeshBuilder();
        mb.Cylinder(new Vector3(0, 0.8f, 0), 0.16f, 1.6f, 5, Palette.Trunk, caps: false);
        // Tall and narrow, in three drooping tiers.
        Shapes.Frustum(mb, new Vector3(0, 1.2f, 0), 2.2f, 1.5f, 2.6f, Palette.LeafDark, Palette.LeafDark);
        // Each tier starts 0.2 below the top of the last and is wider there, 1.8 over 1.5 here,
        // which gives the drooping rim and leaves no gap.
        Shapes.Frustum(mb, new Vector3(0, 3.6f, 0), 1.8f, 1.0f, 2.4f, Palette.Leaf, Palette.Leaf);
        Shapes.Pyramid(mb, new Vector3(0, 5.8f, 0), 1.2f, 1.2f, 2.2f, Palette.LeafLight);
        return mb.Build();
    }

    private static Mesh BuildPalm()
    {
        var mb = new MeshBuilder();
        // The trunk must end at 6.5, the height from which PalmFronds starts its leaves.
        mb.Cylinder(new Vector3(0, 3.25f, 0), 0.2f, 6.5f, 5, Palette.Trunk, caps: false);
        // Both faces: leaves are seen from above and below.
        PalmFronds(mb, bothFaces: true);
        // Covers the point where the fronds meet the trunk; the far palm goes without it.
        mb.Sphere(new Vector3(0, 6.5f, 0), 0.45f, 3, 6, Palette.Trunk);
        return mb.Build();
    }

    /// <summary>Seven drooping fronds from the top of a palm's trunk, their upper faces and if asked their undersides.</summary>
    private static void PalmFronds(MeshBuilder mb, bool bothFaces)
    {
        var top = new Vector3(0, 6.5f, 0);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7;
            // A level unit vector pointing out along the frond; side is at right angles to it and
            // gives half the leaf's width.
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var side = new Vector3(d.Z, 0, -d.X) * 0.45f;
            // A frond rises 0.35 to its widest point and then falls to a tip 1.1 below the crown.
            // For i = 0 it runs from (0, 6.5, 0) over (0, 6.85, 1.6) to (0, 5.4, 3.1).
            var mid = top + d * 1.6f + new Vector3(0, 0.35f, 0);
            var tip = top + d * 3.1f - new Vector3(0, 1.1f, 0);
            var c = i % 2 == 0 ? Palette.Leaf : Palette.LeafLight;
            // Two triangles make the upper face and the same two with reversed winding the
            // underside, so a full palm has 28 leaf triangles and a far one 14.
            if (bothFaces) Shapes.Tri(mb, top, mid + side, mid - side, c);
            Shapes.Tri(mb, top, mid - side, mid + side, c);
            if (bothFaces) Shapes.Tri(mb, mid - side, mid + side, tip, c);
            Shapes.Tri(mb, mid + side, mid - side, tip, c);
        }
    }

    private static Mesh BuildLamp()
    {
        var mb = new MeshBuilder();
        Shapes.Block(mb, new(-0.09f, 0, -0.09f), new(0.09f, 7f, 0.09f), Palette.Steel, Palette.Steel);
        // The arm reaches out over the pavement towards the kerb.
        Shapes.Block(mb, new(-0.06f, 6.8f, 0), new(0.06f, 6.95f, 2.9f), Palette.Steel, Palette.Steel);
        // The lamp head wraps the end of the arm and reaches 0.3 beyond it; its sides glow and its
        // top stays steel.
        Shapes.Block(mb, new(-0.22f, 6.6f, 2.4f), new(0.22f, 6.85f, 3.2f), Palette.LampGlow, Palette.Steel);
        Shapes.Block(mb, new(-0.18f, 0, -0.18f), new(0.18f, 0.5f, 0.18f), Palette.Steel, Palette.Steel);
        return mb.Build();
    }

    private static Mesh BuildShelter()
    {
        var mb = new MeshBuilder();
        const float hw = 2.2f;
        // Steel posts, a blue roof sloping to the back, a back panel with a poster, a bench.
        foreach (var x in new[] { -hw + 0.1f, hw - 0.1f })
        {
            Shapes.Block(mb, new(x - 0.06f, 0, -0.75f), new(x + 0.06f, 2.6f, -0.63f), Palette.Steel, Palette.Steel);
            // The front posts are taller than the back ones and end inside the roof slab, which
            // spans 2.6 to 2.8.
            Shapes.Block(mb, new(x - 0.06f, 0, 0.55f), new(x + 0.06f, 2.75f, 0.67f), Palette.Steel, Palette.Steel);
        }
        Shapes.Block(mb, new(-hw - 0.2f, 2.6f, -0.95f), new(hw + 0.2f, 2.8f, 0.95f), Palette.StopBlue, Palette.StopBlue);
        Shapes.Block(mb, new(-hw - 0.2f, 2.8f, 0.75f), new(hw + 0.2f, 3.1f, 0.95f), Palette.Marking, Palette.StopBlue);
        Shapes.Block(mb, new(-hw + 0.1f, 0.3f, -0.75f), new(hw - 0.1f, 2.4f, -0.68f), new Color(170, 205, 225), new Color(170, 205, 225));
        // The poster hangs 0.01 in front of the back panel and faces the open side of the shelter,
        // +z.
        Shapes.Wall(mb, new(-0.9f, 0, -0.67f), new(0.9f, 0, -0.67f), 0.9f, 2.2f, Palette.Saffron);
        Shapes.Block(mb, new(-1.6f, 0.45f, -0.6f), new(1.6f, 0.53f, -0.15f), Palette.Trunk, Palette.Trunk);
        return mb.Build();
    }

    private static Mesh BuildStopSign()
    {
        var mb = new MeshBuilder();
        Shapes.Post(mb, Vector3.Zero, 0.05f, 2.9f, Palette.Steel, 6);
        // The plate faces the traffic both ways (along local x).
        Shapes.Block(mb, new(-0.03f, 2.2f, -0.4f), new(0.03f, 2.9f, 0.4f), Palette.StopBlue, Palette.StopBlue);
        // Slightly thicker than the plate, 0.08 against 0.06, so this one block shows as a white
        // patch on both faces.
        Shapes.Block(mb, new(-0.04f, 2.45f, -0.25f), new(0.04f, 2.7f, 0.25f), Palette.Marking, Palette.Marking);
        return mb.Build();
    }

    private static Mesh BuildFence(float width)
    {
        var mb = new MeshBuilder();
        var hw = width * 0.5f;
        // About one post every 2.5: a width of 10 gives five. The minimum of two keeps a post at
        // either end and the divisor posts - 1 above zero.
        var posts = Math.Max(2, (int)MathF.Round(width / 2.5f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -hw + width * i / (posts - 1);
            Shapes.Block(mb, new(x - 0.08f, 0, -0.08f), new(x + 0.08f, 1.2f, 0.08f), Palette.Steel, Palette.Steel);
            Shapes.Block(mb, new(x - 0.3f, 0, -0.3f), new(x + 0.3f, 0.12f, 0.3f), Palette.KerbBlack, Palette.KerbBlack);
        }
        // Two rails banded red and white.
        var bands = (int)MathF.Round(width / 0.7f);
        // Bands are about 0.7 wide and stretched to fill the width exactly: a width of 10 gives 14
        // of about 0.71.
        for (var i = 0; i < bands; i++)
        {
            var x0 = -hw + width * i / bands;
            var x1 = -hw + width * (i + 1) / bands;
            var c = i % 2 == 0 ? Palette.Danger : Palette.Marking;
            // The rails are a little deeper than the posts, 0.1 against 0.08 either way, so the
            // bands run across them unbroken.
            Shapes.Block(mb, new(x0, 0.95f, -0.1f), new(x1, 1.2f, 0.1f), c, c);
            Shapes.Block(mb, new(x0, 0.45f, -0.1f), new(x1, 0.7f, 0.1f), c, c);
        }
        // A no-entry sign on each face.
        foreach (var z in new[] { -0.16f, 0.16f })
        {
            var face = z > 0 ? 1 : -1;
            var centre = new Vector3(0, 1.75f, z);
            // With its centre at 1.75 and a radius of 0.55, the disc just touches the top of the
            // upper rail at 1.2.
            Disc(mb, centre, 0.55f, face, Palette.Danger);
            var bar = centre + new Vector3(0, 0, face * 0.01f);
            // Left and right swap on the back face so that the bar's winding still faces outwards
            // there.
            var (l, r) = face > 0 ? (-0.38f, 0.38f) : (0.38f, -0.38f);
            mb.Quad(bar + new Vector3(l, -0.09f, 0), bar + new Vector3(r, -0.09f, 0), bar + new Vector3(r, 0.09f, 0),
                bar + new Vector3(l, 0.09f, 0), Palette.Marking);
        }
        Shapes.Block(mb, new(-0.05f, 1.2f, -0.05f), new(0.05f, 1.25f, 0.05f), Palette.Steel, Palette.Steel);
        return mb.Build();
    }

    /// <summary>A vertical disc facing +z (face 1) or -z (face -1).</summary>
    private static void Disc(MeshBuilder mb, Vector3 centre, float r, int face, Color c)
    {
        const int n = 16;
        var nrm = new Vector3(0, 0, face);
        var i0 = mb.VertexCount;
        mb.Vertex(centre, nrm, c);
        for (var s = 0; s <= n; s++)
        {
            // Multiplying by face reverses the sweep for the back, so the rim runs
            // counter-clockwise as seen from the disc's own side and one triangle order serves
            // both. The last rim vertex repeats the first to close the circle.
            var a = s * MathF.Tau / n * face;
            mb.Vertex(centre + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), nrm, c);
        }
        for (var s = 0; s < n; s++) mb.Triangle(i0, i0 + 1 + s, i0 + 2 + s);
    }

    private static Mesh BuildDestination()
    {
        var mb = new MeshBuilder();
        const int seg = 20;
        const float r = 2.4f;
        const float h = 34f;
        // Only alpha differs between the two: the beam goes from 200 at the road to 0 at the top,
        // and blending between the vertices makes the fade.
        var bottom = new Color(255, 255, 255, 200);
        var topC = new Color(255, 255, 255, 0);
        for (var s = 0; s < seg; s++)
        {
            var a0 = s * MathF.Tau / seg;
            var a1 = (s + 1) * MathF.Tau / seg;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            // Taken before the segment's four vertices are added, so i is the first of them.
            var i = mb.VertexCount;
            // Outside and inside faces, fading out upwards.
            mb.Vertex(d0 * r, d0, bottom).Vertex(d1 * r, d1, bottom).Vertex(d1 * r + new Vector3(0, h, 0), d1, topC)
                .Vertex(d0 * r + new Vector3(0, h, 0), d0, topC);
            mb.Triangle(i, i + 1, i + 2).Triangle(i, i + 2, i + 3);
            // The same four vertices in reverse order give the inner face, so the beam is also
            // visible from within and through its near side.
            mb.Triangle(i, i + 2, i + 1).Triangle(i, i + 3, i + 2);
        }
        Shapes.Ring(mb, new Vector3(0, 0.03f, 0), 4.3f, 5.1f, 32, Color.White);
        // A faint disc fills the foot of the beam, with the same radius of 2.4. It can share its
        // height with the ring because that starts only at 4.3.
        Shapes.Ring(mb, new Vector3(0, 0.03f, 0), 0f, 2.4f, 20, new Color(255, 255, 255, 120));
        return mb.Build();
    }
}
