/*
 * Build sets the sky, fog and sun, merges road, pavements, kerbs and markings into one ground
 * mesh, then lines the far side with houses and sets trees and lamps before them. Everything hangs
 * under the returned "Town" object, and Place makes each piece a static child of it. The two width
 * constants fix the z of every row, so widening the road moves pavements, houses, trees and lamps
 * together.
 */
using System.Numerics;
using Rikshaw.Game.Scenes.Town;
using Rikshaw.Platform;

namespace Rikshaw.Game.Scenes;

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
    /// Indices into BuildingType.All, repeated from the start when the row runs out; the highest is
    /// 10, so that table needs at least 11 entries.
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
        // The ground lies 0.02 below the road's top at height 0, so the two surfaces don't flicker
        // through each other.
        ground.Plane(new Vector3(0, -0.02f, 20), 300, 220, Palette.Ground);
        ground.Box(new Vector3(0, -0.05f, 0), new Vector3(300, 0.1f, 2 * RoadHalfWidth), Palette.Asphalt);
        for (var x = -140f; x < 140f; x += 6f)
            ground.Box(new Vector3(x, 0.005f, 0), new Vector3(3, 0.02f, 0.2f), Palette.Marking);
        // The pavement's centre line: 4.5 + 1.5 = 6, so it covers z 4.5 to 7.5.
        var far = RoadHalfWidth + Pavement / 2;
        ground.Box(new Vector3(0, 0.075f, far), new Vector3(300, 0.15f, Pavement), Palette.Pavement);
        ground.Box(new Vector3(0, 0.075f, -far), new Vector3(300, 0.15f, Pavement), Palette.Pavement);
        ground.Box(new Vector3(0, 0.09f, RoadHalfWidth + 0.1f), new Vector3(300, 0.18f, 0.2f), Palette.KerbYellow);
        ground.Box(new Vector3(0, 0.09f, -RoadHalfWidth - 0.1f), new Vector3(300, 0.18f, 0.2f), Palette.KerbYellow);
        Place(town, "Street", ground.Build(), Vector3.Zero, 0, Color.White).IsStatic = true;

        // The fixed seed repeats the same awning colours and tree turns on each build; an extra
        // draw shifts all the later ones.
        var rng = new Random(11);
        var front = RoadHalfWidth + Pavement;
        var x0 = -70f;
        // x0 is the next house's left edge: a house 10 wide at -70 is centred on -65, and the next
        // starts at -59.6. The last may reach past 70.
        for (var i = 0; x0 < 70f; i++)
        {
            var t = BuildingType.All[Row[i % Row.Length]];
            // Adding half the depth keeps all the fronts flush with the pavement's back edge,
            // however deep the house.
            var centre = new Vector3(x0 + t.Width / 2, 0.15f, front + t.Depth / 2);
            Place(town, "House", BuildingMeshes.Body(t), centre, 180, Palette.Houses[i % Palette.Houses.Length]);
            Place(town, "Windows", BuildingMeshes.Glass(t), centre, 180, Color.White).Emission = 0.12f;
            if (t.Shops) Place(town, "Awning", BuildingMeshes.Awning(t), centre, 180, Palette.Awnings[rng.Next(Palette.Awnings.Length)]);
            x0 += t.Width + 0.4f;
        }
        for (var x = -60f; x <= 60f; x += 15f)
        {
            // Trees stand 6 along from each lamp and 1 further from the road, so neither hides in
            // the other.
            Place(town, "Tree", PropMeshes.Neem, new Vector3(x + 6, 0.15f, RoadHalfWidth + 1.6f), rng.Next(360), Color.White);
            Place(town, "Lamp", PropMeshes.Lamp, new Vector3(x, 0.15f, RoadHalfWidth + 0.6f), 180, Color.White);
        }
        return town;
    }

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
}
