using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>
/// The check scenes a window test shoots and reads: "RenderCheck" (orientation, culling, colours, fog,
/// transparency at a glance), "UiCheck" (every 2D painter call) and "InputCheck" (logs the input the
/// window delivers).
/// </summary>
public static class CheckScenes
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
    // Drawn only from some distance on (a stand-in for a group): nearer than that it must not show.
    public static readonly Color TooNear = new(255, 255, 128);
    public static readonly Color FarEnough = new(128, 64, 0);
    // A box that moves and changes colour after its first frames: it must be drawn where and as it is now.
    public static readonly Color Before = new(128, 255, 0);
    public static readonly Color After = new(255, 0, 128);
    // Merged into a static batch: one shown as it is, one past its detail distance showing its stand-in.
    public static readonly Color Merged = new(0, 255, 128);
    public static readonly Color MergedNearOnly = new(255, 64, 64);
    public static readonly Color MergedStandIn = new(64, 255, 255);
    // Behind a solid merged wall: what lies wholly behind it may be left out, what peeks over or beside it must show.
    public static readonly Color Wall = new(96, 96, 96);
    public static readonly Color PeeksAbove = new(192, 255, 64);
    public static readonly Color PeeksBeside = new(64, 128, 192);
    public static readonly Color WhollyBehind = new(192, 64, 192);

    public static void Register(Engine engine)
    {
        engine.Scenes.Register("RenderCheck", BuildCheck);
        engine.Scenes.Register("LightCheck", LightCheck.Build);
        engine.Scenes.Register("UiCheck", BuildUiCheck);
        engine.Scenes.Register("InputCheck", BuildInputCheck);
        engine.Scenes.Register("SoundSideCheck", SoundSideCheck.Build);
        engine.Scenes.Register("ParticleCheck", ParticleCheck.Build);
        LoadCheck.Register(engine);
        OcclusionCheck.Register(engine);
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
        Put(scene, "Too near", box, new Vector3(-1.5f, 5, 22), new Vector3(1.2f), TooNear, unlit: true).GetComponent<MeshRenderer>()!.MinDistance = 30;
        Put(scene, "Far enough", box, new Vector3(1.5f, 5, 22), new Vector3(1.2f), FarEnough, unlit: true).GetComponent<MeshRenderer>()!.MinDistance = 12;

        var statics = new StaticBatchBuilder();
        var tilt = Matrix4x4.CreateFromYawPitchRoll(0.6f, 0.3f, 0);
        statics.Add(0, new StaticItem("Merged", Coloured(box, Merged), Matrix4x4.CreateScale(1.2f) * tilt * Matrix4x4.CreateTranslation(4, 3, 12), Color.White)
            { Unlit = true });
        statics.Add(0, new StaticItem("Merged far", Coloured(box, MergedNearOnly), Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(0, 2.5f, 22), Color.White)
            { FarMesh = Coloured(box, MergedStandIn), FarDistance = 12, Unlit = true });
        // A solid wall up on the right, 30 m off, and behind it: a merged box peeking over its top, a renderer
        // peeking past its right end, a merged box wholly hidden.
        var wallSolid = new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f));
        statics.Add(0, new StaticItem("Wall", Coloured(box, Wall), Matrix4x4.CreateScale(4, 3, 0.5f) * Matrix4x4.CreateTranslation(15, 8.5f, 30.25f), Color.White)
            { Unlit = true, Occluder = wallSolid });
        statics.Add(0, new StaticItem("Peeks above", Coloured(box, PeeksAbove), Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(18, 13.5f, 41), Color.White)
            { Unlit = true });
        statics.Add(0, new StaticItem("Wholly behind", Coloured(box, WhollyBehind), Matrix4x4.CreateTranslation(18, 10.6f, 40), Color.White)
            { Unlit = true });
        statics.Build(scene.CreateObject("Statics"), _ => "Batch");
        Put(scene, "Peeks beside", box, new Vector3(23, 10, 41), new Vector3(2, 1.5f, 2), PeeksBeside, unlit: true);

        // After a few frames it moves from the left of the view to the right and changes colour.
        Put(scene, "Mover", box, new Vector3(-3, -1, 14), new Vector3(1.2f), Before, unlit: true).AddComponent(new AtFrame(5, mover =>
        {
            mover.Transform.LocalPosition = new Vector3(3, -1, 14);
            mover.GetComponent<MeshRenderer>()!.Color = After;
        }));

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

    public static Mesh Coloured(Mesh m, Color c) =>
        new(m.Positions, m.Normals, m.Indices, Enumerable.Repeat(c, m.Positions.Length).ToArray());

    public static SceneObject Put(Scene scene, string name, Mesh mesh, Vector3 at, Vector3 scale, Color color,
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
