/*
 * Builds the menu's street as a single "Town" object whose children are renderers. Build first
 * sets the scene's sky, fog and sun, then merges all flat ground work into one mesh, and last
 * lines the far pavement with houses, trees and lamps, each hung on the root through Place. House,
 * Tree and Lamp take another route: they append coloured shapes to a MeshBuilder the caller owns
 * and create no scene objects.
 */
using System.Numerics;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>
/// The menu's backdrop: one street of the town, built from the town's own houses, trees and lamps, so
/// the menu looks like the place the rounds are driven in. The street runs along x; the houses face it
/// from the far side.
/// </summary>
public static class TownBackdrop
{
    public const float RoadHalfWidth = 4.5f;
    public const float Pavement = 3f;

    /// <summary>
    /// Indices into BuildingType.All, in street order and repeated once used up, so that list must
    /// reach at least index 10.
    /// </summary>
    private static readonly int[] Row = [8, 1, 3, 9, 0, 2, 10, 6, 3, 1];

    public static SceneObject Build(Scene scene)
    {
        var rs = scene.RenderSettings;
        rs.SkyColor = Color.FromHex(0x9fd3f0);
        rs.FogColor = Color.FromHex(0xc4dcec);
        rs.FogStart = 50f;
        rs.FogEnd = 180f;
        rs.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.45f));

        var town = scene.CreateObject("Town");
        var ground = new MeshBuilder();
        ground.Plane(new Vector3(0, -0.02f, 20), 300, 220, Palette.Ground);
        ground.Box(new Vector3(0, -0.05f, 0), new Vector3(300, 0.1f, 2 * RoadHalfWidth), Palette.Asphalt);
        // Dashes 3 long every 6 leave equal gaps. Their tops lie at 0.015, just above the
        // asphalt's top at 0, so the two surfaces do not flicker.
        for (var x = -140f; x < 140f; x += 6f)
            ground.Box(new Vector3(x, 0.005f, 0), new Vector3(3, 0.02f, 0.2f), Palette.Marking);
        var far = RoadHalfWidth + Pavement / 2;
        ground.Box(new Vector3(0, 0.075f, far), new Vector3(300, 0.15f, Pavement), Palette.Pavement);
        ground.Box(new Vector3(0, 0.075f, -far), new Vector3(300, 0.15f, Pavement), Palette.Pavement);
        // The kerb's top, 0.18, stands above the pavement's 0.15; at equal heights the overlapping
        // strips would fight for the same pixels.
        ground.Box(new Vector3(0, 0.09f, RoadHalfWidth + 0.1f), new Vector3(300, 0.18f, 0.2f), Palette.KerbYellow);
        ground.Box(new Vector3(0, 0.09f, -RoadHalfWidth - 0.1f), new Vector3(300, 0.18f, 0.2f), Palette.KerbYellow);
        Place(town, "Street", ground.Build(), Vector3.Zero, 0, Color.White).IsStatic = true;

        // The fixed seed gives the same street every time. Only houses with shops draw a number,
        // so changing Row also changes how the trees are turned.
        var rng = new Random(11);
        var front = RoadHalfWidth + Pavement;
        var x0 = -70f;
        for (var i = 0; x0 < 70f; i++)
        {
            var t = BuildingType.All[Row[i % Row.Length]];
            // Half the depth is added to the building line at z = 7.5, so deep and shallow houses
            // keep their fronts level; 0.15 is the pavement's top.
            var centre = new Vector3(x0 + t.Width / 2, 0.15f, front + t.Depth / 2);
            Place(town, "House", BuildingMeshes.Body(t), centre, 180, Palette.Houses[i % Palette.Houses.Length]);
            Place(town, "Windows", BuildingMeshes.Glass(t), centre, 180, Color.White).Emission = 0.12f;
            if (t.Shops) Place(town, "Awning", BuildingMeshes.Awning(t), centre, 180, Palette.Awnings[rng.Next(Palette.Awnings.Length)]);
            x0 += t.Width + 0.4f;
        }
        for (var x = -60f; x <= 60f; x += 15f)
        {
            Place(town, "Tree", PropMeshes.Neem, new Vector3(x + 6, 0.15f, RoadHalfWidth + 1.6f), rng.Next(360), Color.White);
            Place(town, "Lamp", PropMeshes.Lamp, new Vector3(x, 0.15f, RoadHalfWidth + 0.6f), 180, Color.White);
        }
        return town;
    }

    /// <summary>
    /// Yaw is in degrees. The renderer is returned so that the caller can set more on it, as the
    /// windows do with their emission.
    /// </summary>
    private static MeshRenderer Place(SceneObject parent, string name, Mesh mesh, Vector3 at, float yaw, Color color)
    {
        var o = parent.CreateChild(name, at);
        o.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.IsStatic = true;
        return r;
    }

    // Simple one-mesh shapes, for scenes that want a quick backdrop merged into a single static mesh.

    /// <summary>A house: walls, a flat roof with a parapet, rows of windows, a door on the -z side.</summary>
    public static void House(MeshBuilder m, Vector3 foot, Vector3 size, Color wall)
    {
        m.Box(foot + new Vector3(0, size.Y / 2, 0), size, wall);
        m.Box(foot + new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), wall.Scaled(0.8f));
        var glass = Color.FromHex(0x3b5b7a);
        var frame = Color.FromHex(0xfff4dc);
        var front = foot.Z - size.Z / 2 - 0.03f;
        // Both counts round down: a house 7 high and 8 wide gets (int)(5.5 / 2.6) = 2 floors and
        // (int)(8 / 2.2) = 3 columns. A count of zero skips the loop body, so the division by cols
        // never meets zero.
        var floors = (int)((size.Y - 1.5f) / 2.6f);
        var cols = (int)(size.X / 2.2f);
        for (var f = 0; f < floors; f++)
        for (var c = 0; c < cols; c++)
        {
            var cx = foot.X - size.X / 2 + (c + 0.5f) * size.X / cols;
            var cy = 2.4f + f * 2.6f;
            m.Box(new Vector3(cx, cy, front), new Vector3(1.25f, 1.45f, 0.05f), frame);
            m.Box(new Vector3(cx, cy, front - 0.03f), new Vector3(1.0f, 1.2f, 0.05f), glass);
        }
        m.Box(new Vector3(foot.X, 1.05f, front - 0.02f), new Vector3(1.3f, 2.1f, 0.06f), Color.FromHex(0x6b4a32));
    }

    public static void Tree(MeshBuilder m, Vector3 foot)
    {
        m.Cylinder(foot + new Vector3(0, 1.1f, 0), 0.18f, 2.2f, 6, Color.FromHex(0x7a5233));
        // The flattened crown reaches down to 2.9 - 1.4 * 0.85 = 1.71, below the trunk's top at
        // 2.2, so no gap shows.
        m.Sphere(foot + new Vector3(0, 2.9f, 0), 1.4f, 4, 7, Color.FromHex(0x3f8f3a), new Vector3(1f, 0.85f, 1f));
    }

    public static void Lamp(MeshBuilder m, Vector3 foot)
    {
        m.Cylinder(foot + new Vector3(0, 2.2f, 0), 0.07f, 4.4f, 6, Color.FromHex(0x50545c));
        // The arm reaches towards -z, the road side for a lamp on the far pavement.
        m.Box(foot + new Vector3(0, 4.45f, -0.45f), new Vector3(0.25f, 0.12f, 1.0f), Color.FromHex(0x50545c));
        m.Box(foot + new Vector3(0, 4.35f, -0.85f), new Vector3(0.3f, 0.1f, 0.3f), Color.FromHex(0xfff2b0));
    }
}
