using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Scenes;

/// <summary>
/// The menu's backdrop: a street corner of the town in one static mesh (road with markings, pavement,
/// a row of painted houses with windows, trees and lamps), lit like the levels.
/// </summary>
public static class TownBackdrop
{
    private static readonly uint[] Walls = [0xf2c14e, 0xe8775a, 0x7cc6d6, 0xf4e3c1, 0xb9d77a, 0xd98bb8, 0xf0a35e, 0x9fb4e8];

    public static SceneObject Build(Scene scene)
    {
        scene.RenderSettings.SkyColor = Color.FromHex(0x9fd3f0);
        scene.RenderSettings.FogColor = Color.FromHex(0xc4dcec);
        scene.RenderSettings.FogStart = 40f;
        scene.RenderSettings.FogEnd = 160f;
        scene.RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.45f));

        var m = new MeshBuilder();
        m.Plane(new Vector3(0, -0.02f, 20), 240, 200, Color.FromHex(0x86b85a));     // grass beyond the blocks
        m.Box(new Vector3(0, -0.05f, 0), new Vector3(240, 0.1f, 9), Color.FromHex(0x4a4d55));   // road
        for (var x = -110f; x < 110f; x += 6f)
            m.Box(new Vector3(x, 0.005f, 0), new Vector3(3, 0.02f, 0.25f), Color.FromHex(0xf2f2e6));
        m.Box(new Vector3(0, 0.08f, 6), new Vector3(240, 0.16f, 3), Color.FromHex(0xc9c2b4));   // pavement behind
        m.Box(new Vector3(0, 0.08f, -6), new Vector3(240, 0.16f, 3), Color.FromHex(0xa8a294));  // pavement in front

        var rng = new Random(7);
        var x0 = -48f;
        var i = 0;
        while (x0 < 48f)
        {
            var w = 6f + (float)rng.NextDouble() * 4f;
            var h = 5f + (float)rng.NextDouble() * 9f;
            House(m, new Vector3(x0 + w / 2, 0, 11.5f), new Vector3(w, h, 7), Color.FromHex(Walls[i++ % Walls.Length]));
            x0 += w + 0.6f;
        }
        for (var x = -40f; x <= 40f; x += 10f) Tree(m, new Vector3(x + 3, 0.16f, 6.6f));
        for (var x = -35f; x <= 35f; x += 14f) Lamp(m, new Vector3(x, 0.16f, 4.9f));

        var town = scene.CreateObject("Town");
        var r = town.AddComponent<MeshRenderer>();
        r.Mesh = m.Build();
        r.IsStatic = true;
        return town;
    }

    /// <summary>A house: walls, a flat roof with a parapet, rows of windows, a door on the street side.</summary>
    public static void House(MeshBuilder m, Vector3 foot, Vector3 size, Color wall)
    {
        m.Box(foot + new Vector3(0, size.Y / 2, 0), size, wall);
        m.Box(foot + new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), wall.Scaled(0.8f));
        var glass = Color.FromHex(0x3b5b7a);
        var frame = Color.FromHex(0xfff4dc);
        var front = foot.Z - size.Z / 2 - 0.03f;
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
        m.Sphere(foot + new Vector3(0, 2.9f, 0), 1.4f, 4, 7, Color.FromHex(0x3f8f3a), new Vector3(1f, 0.85f, 1f));
    }

    public static void Lamp(MeshBuilder m, Vector3 foot)
    {
        m.Cylinder(foot + new Vector3(0, 2.2f, 0), 0.07f, 4.4f, 6, Color.FromHex(0x50545c));
        m.Box(foot + new Vector3(0, 4.45f, -0.45f), new Vector3(0.25f, 0.12f, 1.0f), Color.FromHex(0x50545c));
        m.Box(foot + new Vector3(0, 4.35f, -0.85f), new Vector3(0.3f, 0.1f, 0.3f), Color.FromHex(0xfff2b0));
    }
}
