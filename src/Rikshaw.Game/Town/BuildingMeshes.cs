using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>
/// The meshes of a building type, front towards local +z, standing on y = 0: the body (white where the
/// renderer's colour tints it), the glass, and the shop awnings.
/// </summary>
public static class BuildingMeshes
{
    private static readonly Color BodyWhite = Color.White;
    private static readonly Color Ledge = new(232, 232, 226);
    private static readonly Color Plinth = new(196, 190, 180);

    public static Mesh Body(BuildingType t) => MeshCache.Get(("body", t.Id), _ => BuildBody(t));
    public static Mesh Glass(BuildingType t) => MeshCache.Get(("glass", t.Id), _ => BuildGlass(t));
    public static Mesh Awning(BuildingType t) => MeshCache.Get(("awning", t.Id), _ => BuildAwning(t));
    /// <summary>The house seen from far off: one block with its roof (pitched ones keep it), no ledges or plinth.</summary>
    public static Mesh FarBody(BuildingType t) => MeshCache.Get(("farbody", t.Id), _ => BuildFarBody(t));

    /// <summary>The box both bodies fill and close with their walls and roof: plinth to roof, wall to wall.</summary>
    public static BoundingBox Solid(BuildingType t) => new(new Vector3(-t.Width * 0.5f, 0, -t.Depth * 0.5f), new Vector3(t.Width * 0.5f, t.Height, t.Depth * 0.5f));

    private static Mesh BuildFarBody(BuildingType t)
    {
        var mb = new MeshBuilder();
        var hw = t.Width * 0.5f;
        var hd = t.Depth * 0.5f;
        Shapes.Block(mb, new(-hw, 0, -hd), new(hw, t.Height, hd), BodyWhite, t.Pitched ? Palette.Terracotta : Palette.Roof);
        // A pitched roof is what the eye picks out from afar, so it stays.
        if (t.Pitched)
            Shapes.Pyramid(mb, new Vector3(0, t.Height, 0), t.Width + 0.8f, t.Depth + 0.8f, MathF.Min(t.Width, t.Depth) * 0.32f + 0.25f, Palette.Terracotta);
        return mb.Build();
    }

    private static Mesh BuildBody(BuildingType t)
    {
        var mb = new MeshBuilder();
        var hw = t.Width * 0.5f;
        var hd = t.Depth * 0.5f;
        var h = t.Height;
        Shapes.Block(mb, new(-hw, 0, -hd), new(hw, 0.6f, hd), Plinth, Plinth);
        Shapes.Block(mb, new(-hw, 0.6f, -hd), new(hw, h, hd), BodyWhite, Palette.Roof);
        // A ledge at every floor: the band that makes a wall read as storeys.
        for (var f = 1; f < t.Floors; f++)
        {
            var y = BuildingType.GroundFloor + (f - 1) * BuildingType.Floor - 0.1f;
            Shapes.Block(mb, new(-hw - 0.15f, y, -hd - 0.15f), new(hw + 0.15f, y + 0.22f, hd + 0.15f), Ledge, Ledge);
        }
        if (t.Pitched)
        {
            Shapes.Block(mb, new(-hw - 0.4f, h, -hd - 0.4f), new(hw + 0.4f, h + 0.25f, hd + 0.4f), Palette.Terracotta, Palette.Terracotta);
            Shapes.Pyramid(mb, new Vector3(0, h + 0.25f, 0), t.Width + 0.8f, t.Depth + 0.8f, MathF.Min(t.Width, t.Depth) * 0.32f, Palette.Terracotta);
        }
        else
        {
            // Parapet, a stair hut and the black water tank every flat roof here carries.
            const float p = 0.25f;
            Shapes.Block(mb, new(-hw, h, -hd), new(hw, h + 0.9f, -hd + p), BodyWhite, Ledge);
            Shapes.Block(mb, new(-hw, h, hd - p), new(hw, h + 0.9f, hd), BodyWhite, Ledge);
            Shapes.Block(mb, new(-hw, h, -hd + p), new(-hw + p, h + 0.9f, hd - p), BodyWhite, Ledge);
            Shapes.Block(mb, new(hw - p, h, -hd + p), new(hw, h + 0.9f, hd - p), BodyWhite, Ledge);
            Shapes.Block(mb, new(-hw + 1.2f, h, -1.5f), new(-hw + 4.2f, h + 2.6f, 1.5f), BodyWhite, Palette.Roof);
            mb.Cylinder(new Vector3(hw - 2.2f, h + 0.8f, hd - 2.2f), 1.0f, 1.6f, 6, Palette.Tank, caps: false);
            Shapes.Block(mb, new(hw - 3.0f, h + 1.6f, hd - 3.0f), new(hw - 1.4f, h + 1.65f, hd - 1.4f), Palette.Tank, Palette.Tank);
        }
        return mb.Build();
    }

    private static Mesh BuildGlass(BuildingType t)
    {
        var mb = new MeshBuilder();
        var hw = t.Width * 0.5f;
        var hd = t.Depth * 0.5f;
        const float o = 0.04f;
        // Three facades, each run with the outside on its left: front (+z), east, west. The back faces the
        // yard inside its block, which no street looks into, and its windows would only cost vertices.
        Facade(mb, t, new(-hw, 0, hd + o), new(hw, 0, hd + o), front: true);
        Facade(mb, t, new(hw + o, 0, hd), new(hw + o, 0, -hd), front: false);
        Facade(mb, t, new(-hw - o, 0, -hd), new(-hw - o, 0, hd), front: false);
        return mb.Build();
    }

    private static void Facade(MeshBuilder mb, BuildingType t, Vector3 a, Vector3 b, bool front)
    {
        var len = Vector3.Distance(a, b);
        var dir = (b - a) / len;
        var bays = Math.Max(1, (int)(len / 3.2f));
        var bay = len / bays;
        for (var f = 0; f < t.Floors; f++)
        {
            var ground = f == 0;
            if (ground && !front) continue;
            var y0 = ground ? 0.8f : BuildingType.GroundFloor + (f - 1) * BuildingType.Floor + 0.55f;
            var y1 = ground ? 3.0f : y0 + 1.65f;
            for (var i = 0; i < bays; i++)
            {
                var mid = bay * (i + 0.5f);
                var half = ground ? (t.Shops ? bay * 0.42f : 0.6f) : 0.62f;
                if (ground && !t.Shops && i != bays / 2) continue; // a house: one door
                var p0 = a + dir * (mid - half);
                var p1 = a + dir * (mid + half);
                var glass = ground ? Palette.ShopGlass : Palette.Glass;
                if (ground && !t.Shops) y1 = 2.6f;
                Shapes.Wall(mb, p0, p1, y0, y1, glass);
            }
        }
    }

    private static Mesh BuildAwning(BuildingType t)
    {
        var mb = new MeshBuilder();
        var hw = t.Width * 0.5f;
        var z = t.Depth * 0.5f;
        // A sloping canopy over the shop fronts, with a hanging valance.
        var back = new Vector3(0, 3.5f, z);
        var front = new Vector3(0, 2.9f, z + 1.6f);
        mb.Quad(new(-hw + 0.3f, back.Y, back.Z), new(-hw + 0.3f, front.Y, front.Z), new(hw - 0.3f, front.Y, front.Z),
            new(hw - 0.3f, back.Y, back.Z), Color.White);
        mb.Quad(new(hw - 0.3f, back.Y, back.Z), new(hw - 0.3f, front.Y, front.Z), new(-hw + 0.3f, front.Y, front.Z),
            new(-hw + 0.3f, back.Y, back.Z), new Color(200, 200, 200));
        Shapes.Wall(mb, new(-hw + 0.3f, 0, front.Z), new(hw - 0.3f, 0, front.Z), front.Y - 0.35f, front.Y, Color.White);
        return mb.Build();
    }
}
