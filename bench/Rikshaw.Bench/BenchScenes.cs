using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// Scenes of the benchmark's own: "RenderCheck" (orientation, culling, colours, fog, transparency at a
/// glance; a window test reads its pixels), "RenderStress" (a block of ~900 meshes, like the town) and
/// "UiCheck" (every 2D painter call) and "InputCheck" (logs the input the window delivers).
/// </summary>
public static class BenchScenes
{
    // Pure colours on unlit meshes, so a test can find them in the screenshot exactly.
    public static readonly Color Red = new(255, 0, 0);
    public static readonly Color Blue = new(0, 0, 255);
    public static readonly Color Green = new(0, 255, 0);
    public static readonly Color Cyan = new(0, 255, 255);
    public static readonly Color Magenta = new(255, 0, 255);
    public static readonly Color Yellow = new(255, 255, 0);
    // Distance detail: the near mesh of a far object must not show, its far mesh must; a culled one shows neither.
    public static readonly Color NearOnly = new(255, 128, 0);
    public static readonly Color FarStandIn = new(128, 0, 255);
    public static readonly Color Culled = new(0, 128, 255);
    // A box that moves and changes colour after its first frames: it must be drawn where and as it is now.
    public static readonly Color Before = new(128, 255, 0);
    public static readonly Color After = new(255, 0, 128);

    public static void Register(Engine engine)
    {
        engine.Scenes.Register("RenderCheck", BuildCheck);
        engine.Scenes.Register("RenderStress", BuildStress);
        engine.Scenes.Register("UiCheck", BuildUiCheck);
        engine.Scenes.Register("InputCheck", BuildInputCheck);
        PassengerScenes.Register(engine);
    }

    public static void BuildInputCheck(Scene scene)
    {
        scene.RenderSettings.Draw3D = false;
        scene.CreateObject("Probe").AddComponent<InputProbe>();
    }

    public static void BuildUiCheck(Scene scene)
    {
        scene.RenderSettings.Draw3D = false;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<PainterCheck>().Stretch = true;
    }

    /// <summary>Camera at the origin looking down +Z with +Y up: red (+X) must show right of blue (+Z), green (+Y) above it.</summary>
    public static void BuildCheck(Scene scene)
    {
        var rs = scene.RenderSettings;
        rs.SkyColor = Color.FromHex(0x9fd3f0);
        rs.FogColor = Color.FromHex(0x9fd3f0);
        rs.FogStart = 20;
        rs.FogEnd = 90;
        scene.CreateObject("Camera").AddComponent<Camera>().IsMain = true;

        var box = MeshBuilder.UnitBox();
        var plane = MeshBuilder.UnitPlane();
        // Both planes face up: the floor is seen from above and drawn, the ceiling from below and culled.
        Put(scene, "Floor", plane, new Vector3(6, -2, 20), new Vector3(8, 1, 30), Cyan, unlit: true);
        Put(scene, "Ceiling", plane, new Vector3(0, 4, 20), new Vector3(40, 1, 40), Magenta, unlit: true);
        Put(scene, "Blue +Z", box, new Vector3(0, 0, 10), new Vector3(2), Blue, unlit: true);
        Put(scene, "Red +X", box, new Vector3(4, 0, 10), new Vector3(2), Red, unlit: true);
        Put(scene, "Green +Y", box, new Vector3(0, 3, 10), new Vector3(1.4f), Green, unlit: true);
        // Mirrored by a negative scale, its winding is reversed; it must still be drawn from above.
        Put(scene, "Mirrored mat", plane, new Vector3(-0.6f, -1.98f, 7.5f), new Vector3(-1.6f, 1, 2.5f), Yellow, unlit: true);

        // 22 m off: past its detail distance (12 m) the first shows its stand-in; the second is past its cull distance.
        var lod = Put(scene, "Far detail", Coloured(box, NearOnly), new Vector3(-3, 2.5f, 22), new Vector3(1.5f), Color.White, unlit: true)
            .GetComponent<MeshRenderer>()!;
        lod.FarMesh = Coloured(box, FarStandIn);
        lod.FarDistance = 12;
        var culled = Put(scene, "Culled", Coloured(box, Culled), new Vector3(3, 2.5f, 22), new Vector3(1.5f), Color.White, unlit: true)
            .GetComponent<MeshRenderer>()!;
        culled.FarMesh = Coloured(box, Culled);
        culled.FarDistance = 8;
        culled.CullDistance = 12;

        Put(scene, "Mover", box, new Vector3(-3, -1, 14), new Vector3(1.2f), Before, unlit: true).AddComponent<Mover>();

        // For the eye: lit, fogged, emissive and see-through things on the left.
        Put(scene, "Ground", plane, new Vector3(-14, -2.01f, 40), new Vector3(30, 1, 80), Color.FromHex(0x7a9a5a));
        Put(scene, "Sphere", MeshBuilder.UnitSphere(), new Vector3(-4, 0, 9), new Vector3(2.4f), Color.FromHex(0xffd23f));
        var cyl = MeshBuilder.UnitCylinder();
        for (var i = 0; i < 12; i++)
            Put(scene, "Post", cyl, new Vector3(-7, -0.5f, 8 + i * 7), new Vector3(0.8f, 3, 0.8f), Color.FromHex(0xe07a3a));
        Put(scene, "Lamp", box, new Vector3(-10, 1, 70), new Vector3(1.5f, 8, 1.5f), Color.FromHex(0xfff2a0), emission: 1f);
        var glass = Put(scene, "Glass", box, new Vector3(-2.5f, -0.5f, 6), new Vector3(2.2f, 2.2f, 0.3f), Color.FromHex(0xffffff, 110));
        glass.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        scene.CreateObject("Gizmos").AddComponent<GizmoProbe>();
    }

    /// <summary>After a few frames, moves its box from the left of the view to the right and recolours it.</summary>
    private sealed class Mover : Component
    {
        private int _frames;

        public override void Update()
        {
            if (++_frames != 5) return;
            Transform.LocalPosition = new Vector3(3, -1, 14);
            GetComponent<MeshRenderer>()!.Color = After;
        }
    }

    /// <summary>Outlines for the debug view: a box round the blue box, a sphere round the yellow one, the axes.</summary>
    private sealed class GizmoProbe : Component
    {
        public override void OnDrawGizmos(IGizmos g)
        {
            g.WireBox(new Vector3(0, 0, 10), new Vector3(2.6f), Quaternion.CreateFromYawPitchRoll(0.4f, 0, 0), Color.White);
            g.WireSphere(new Vector3(-4, 0, 9), 1.6f, Color.FromHex(0xff8800));
            g.Line(new Vector3(0, -1.5f, 6), new Vector3(3, -1.5f, 6), Red);
            g.Line(new Vector3(0, -1.5f, 6), new Vector3(0, 1.5f, 6), Green);
        }
    }

    /// <summary>A 30 x 30 grid of blocks, posts and see-through discs viewed from above, like the town's density.</summary>
    public static void BuildStress(Scene scene)
    {
        var cam = scene.CreateObject("Camera");
        cam.AddComponent<Camera>().IsMain = true;
        cam.Transform.LocalPosition = new Vector3(0, 40, -60);
        cam.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.55f, 0);
        var box = MeshBuilder.UnitBox();
        var cyl = MeshBuilder.UnitCylinder(10);
        var disc = new MeshBuilder().Disc(Vector3.Zero, 0.5f).Build();
        Put(scene, "Ground", MeshBuilder.UnitPlane(), new Vector3(0, 0, 0), new Vector3(200, 1, 200), Color.FromHex(0x6f8f55));
        var rng = new Random(7);
        for (var x = 0; x < 30; x++)
        for (var z = 0; z < 30; z++)
        {
            var p = new Vector3((x - 15) * 5f, 0, (z - 15) * 5f);
            var kind = (x + z) % 3;
            var h = 2 + (float)rng.NextDouble() * 10;
            var colour = Color.FromHex((uint)rng.Next(0x404040, 0xf0f0f0));
            if (kind == 0) Put(scene, "Block", box, p + new Vector3(0, h / 2, 0), new Vector3(3, h, 3), colour);
            else if (kind == 1) Put(scene, "Post", cyl, p + new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3, 0.6f), colour);
            else Put(scene, "Shadow", disc, p + new Vector3(0, 0.02f, 0), new Vector3(3, 1, 3), Color.Black.WithAlpha(0.3f));
        }
    }

    private static Mesh Coloured(Mesh m, Color c) =>
        new(m.Positions, m.Normals, m.Indices, Enumerable.Repeat(c, m.Positions.Length).ToArray());

    private static SceneObject Put(Scene scene, string name, Mesh mesh, Vector3 at, Vector3 scale, Color color,
        bool unlit = false, float emission = 0f)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Unlit = unlit;
        r.Emission = emission;
        return o;
    }
}
