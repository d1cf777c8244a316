/*
 * Sets the scene's sky, fog and sun, then builds the hall around a row of stands that starts at x
 * = 0 and runs along the x axis. The number of stands fixes the right end, and the floor, walls
 * and window band are laid out from the two ends. Stand spacing and height are shared with the
 * scene builder, which places the showcases by them.
 */
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>The garage's hall in two static meshes: tiled floor, walls with a window band, one display stand per browsed rickshaw; and its lights.</summary>
public static class ShowroomHall
{
    public const float StandSpacing = 8f;
    /// <summary>
    /// The orange rim ends at 0.31 + 0.02 = 0.33, so a turntable placed at this height has its face
    /// 0.02 above it.
    /// </summary>
    public const float StandTop = 0.35f;

    public static float StandX(int index) => index * StandSpacing;

    public static void Build(Scene scene, int stands)
    {
        var rs = scene.RenderSettings;
        rs.SkyColor = Color.FromHex(0x1d2233);
        rs.AmbientColor = Color.FromHex(0x8088a0);
        rs.FogColor = Color.FromHex(0x1d2233);
        rs.FogStart = 30f;
        rs.FogEnd = 90f;
        rs.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));

        var m = new MeshBuilder();
        var light = Color.FromHex(0xa9a49b);
        var dark = Color.FromHex(0x8f8a82);
        // The hall runs from 12 m before the first stand to 12 m past the last.
        var left = -12;
        // No stands count as one, so the hall keeps a width: one stand gives -12 to 12, four give
        // -12 to 24 + 12 = 36.
        var right = (int)StandX(Math.Max(stands, 1) - 1) + 12;
        var middle = (left + right) * 0.5f;
        var length = right - left;
        // Both x and z stay even, so the halving is exact, and the & 1 test gives the right parity
        // for negatives too: (-10, -12) gives -11, dark, and (-10, -10) gives -10, light.
        for (var x = left + 2; x < right; x += 2)
        for (var z = -12; z < 8; z += 2)
            m.Plane(new Vector3(x + 1, 0, z + 1), 2, 2, ((x + z) / 2 & 1) == 0 ? light : dark);
        var wall = Color.FromHex(0x3d4660);
        m.Box(new Vector3(middle, 4, 8.2f), new Vector3(length, 8, 0.4f), wall);
        m.Box(new Vector3(middle, 3.4f, 7.95f), new Vector3(length - 2, 2.2f, 0.1f), Color.FromHex(0x9fd3f0));  // window band
        // The bars' front is at z = 7.79 and the window band's at 7.9, so the bars stand out from
        // it.
        for (var x = left + 2f; x <= right - 2f; x += 4f)
            m.Box(new Vector3(x, 3.4f, 7.85f), new Vector3(0.25f, 2.3f, 0.12f), wall.Scaled(0.8f));
        m.Box(new Vector3(left + 1.8f, 4, -2), new Vector3(0.4f, 8, 20), wall.Scaled(0.9f));
        m.Box(new Vector3(right - 1.8f, 4, -2), new Vector3(0.4f, 8, 20), wall.Scaled(0.9f));
        m.Box(new Vector3(middle, 0.3f, 7.8f), new Vector3(length, 0.6f, 0.4f), Color.FromHex(0xf5a623));       // skirting stripe
        for (var i = 0; i < stands; i++)
        {
            m.Cylinder(new Vector3(StandX(i), 0.15f, 0), 2.1f, 0.3f, 24, Color.FromHex(0x2a3148));
            m.Cylinder(new Vector3(StandX(i), 0.31f, 0), 2.2f, 0.04f, 24, Color.FromHex(0xf5a623));
        }
        var hall = scene.CreateObject("Hall");
        var r = hall.AddComponent<MeshRenderer>();
        r.Mesh = m.Build();
        r.IsStatic = true;

        // Emission is set for a whole renderer, so the lamps need their own mesh and object;
        // inside the hall's mesh they would make the walls glow too.
        var lamps = new MeshBuilder();
        for (var i = 0; i < stands; i++) lamps.Box(new Vector3(StandX(i), 7.6f, 0), new Vector3(3f, 0.15f, 1.2f), Color.White);
        var lampObj = scene.CreateObject("Lights");
        var lr = lampObj.AddComponent<MeshRenderer>();
        lr.Mesh = lamps.Build();
        lr.Emission = 1f;
        lr.IsStatic = true;
    }

    /// <summary>The turning top of a stand, under which the rickshaw model sits.</summary>
    public static Mesh TurntableTop() => new MeshBuilder()
        .Cylinder(new Vector3(0, -0.02f, 0), 1.95f, 0.04f, 24, Color.FromHex(0x8a93a8))
        .Box(new Vector3(0, 0.005f, 1.7f), new Vector3(0.3f, 0.02f, 0.3f), Color.FromHex(0xf5a623))
        .Build();
}
