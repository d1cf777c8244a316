/*
 * Assembles a drivable test area in code: Build sets sky, fog and sun, then adds the ground,
 * scenery, obstacles, ramps and trigger zone, and last the vehicle spawner, camera switch and
 * on-screen controls. Solid things pair a collider with a separate mesh child, while scenery is
 * only drawn. The vehicle is not held here; the horn and steering buttons look it up when pressed.
 * The run-up spots in DriveTestKeys are fixed coordinates matched to this layout, so moving a
 * ramp, the barrels or the wall means moving its spot too.
 */
using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.DriveTest;

/// <summary>
/// "DriveTest": an open test pad for trying the rickshaw: flat ground with lanes, crates and a wall
/// to hit, barrels to knock over, a jump ramp, a side ramp to tip on, a glowing trigger zone, sun and
/// fog. The equipped rickshaw is spawned at the start line; C switches the camera.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "DriveTest";

    /// <summary>
    /// Shared by the solid boxes and the zone's glow, each of which scales its own child object to
    /// size.
    /// </summary>
    private static readonly Mesh Cube = MeshBuilder.UnitBox();
    private static readonly Mesh Barrel = new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 1f, 10).Build();

    public static void Build(Scene scene)
    {
        var rs = scene.RenderSettings;
        rs.SkyColor = Color.FromHex(0x9fd3f0);
        rs.FogColor = Color.FromHex(0xc4dcec);
        rs.FogStart = 60f;
        rs.FogEnd = 260f;
        rs.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

        Ground(scene);
        Scenery(scene);
        Obstacles(scene);
        Ramps(scene);
        Zone(scene, new Vector3(0, 1.5f, 70));

        var spawn = scene.CreateObject("SpawnPoint");
        spawn.AddComponent<DrawGizmo>();
        var spawner = scene.CreateObject("VehicleSpawn").AddComponent<VehicleSpawn>();
        spawner.Spawn = spawn;
        // Created before the controls, because the camera button is bound to its OnCamChange.
        var cameras = scene.CreateObject("CameraSwitch").AddComponent<ChangeCamera>();
        Hud(scene, cameras);
    }

    /// <summary>Buttons, steering wheel, tilt, and round again.</summary>
    private static void NextScheme(Engine engine)
    {
        // Does nothing while no vehicle exists. The last case covers tilt alone and also both
        // flags set, so either returns to buttons.
        if (engine.FindFirst<VehicleController>() is not { } v) return;
        (v.SteeringWheel, v.TiltSteering) = (v.SteeringWheel, v.TiltSteering) switch
        {
            (false, false) => (true, false),
            (true, false) => (false, true),
            _ => (false, false),
        };
    }

    private static void Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Tag = "Ground";
        // Half the collider's 1 m thickness, which puts its top at height 0, level with the drawn
        // plane.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(800, 1, 800);

        var m = new MeshBuilder();
        m.Plane(new Vector3(0, 0, 0), 800, 800, Color.FromHex(0x86b85a));
        // Test pad: asphalt with lanes and a start line.
        m.Box(new Vector3(0, 0.01f, 60), new Vector3(60, 0.02f, 220), Color.FromHex(0x4a4d55));
        for (var z = -45f; z < 170f; z += 8f)
        {
            // Heights are stacked so that the layers do not flicker into each other: asphalt tops
            // out at 0.02 m, lane marks at 0.035 m and the start line at 0.04 m. Only the flat
            // ground box collides, so the marks give no bump.
            m.Box(new Vector3(-10, 0.025f, z), new Vector3(0.25f, 0.02f, 4), Color.FromHex(0xf2f2e6));
            m.Box(new Vector3(10, 0.025f, z), new Vector3(0.25f, 0.02f, 4), Color.FromHex(0xf2f2e6));
        }
        m.Box(new Vector3(-29.6f, 0.025f, 60), new Vector3(0.4f, 0.02f, 220), Color.FromHex(0xf5a623));
        m.Box(new Vector3(29.6f, 0.025f, 60), new Vector3(0.4f, 0.02f, 220), Color.FromHex(0xf5a623));
        for (var x = -9; x <= 9; x += 2)
            m.Box(new Vector3(x, 0.03f, 3), new Vector3(1, 0.02f, 1), (x / 2 & 1) == 0 ? Color.White : Color.Black);
        var r = ground.CreateChild("GroundMesh").AddComponent<MeshRenderer>();
        r.Mesh = m.Build();
        r.IsStatic = true;
    }

    // The town's own trees, lamps and houses along the track, so the vehicle is tried among familiar sizes.
    private static void Scenery(Scene scene)
    {
        var root = scene.CreateObject("Scenery");
        for (var z = -40f; z <= 170f; z += 14f)
        {
            Prop(root, PropMeshes.Neem, new Vector3(-36, 0, z), 0, Color.White);
            Prop(root, PropMeshes.Neem, new Vector3(36, 0, z + 7), 90, Color.White);
            Prop(root, PropMeshes.Lamp, new Vector3(-31.5f, 0, z + 7), 90, Color.White);
            Prop(root, PropMeshes.Lamp, new Vector3(31.5f, 0, z), 270, Color.White);
        }
        // Houses alternate sides, 48 m from the middle and 18 m apart along the track. The
        // remainders wrap around the type and colour tables, so twelve houses need no twelve
        // entries.
        for (var i = 0; i < 12; i++)
        {
            var t = BuildingType.All[i % BuildingType.All.Length];
            var at = new Vector3(-48 + (i & 1) * 96, 0, -30 + i * 18);
            var yaw = (i & 1) == 0 ? 90f : 270f;
            Prop(root, BuildingMeshes.Body(t), at, yaw, Palette.Houses[i % Palette.Houses.Length]);
            Prop(root, BuildingMeshes.Glass(t), at, yaw, Color.White).Emission = 0.12f;
        }
    }

    /// <summary>
    /// Adds a renderer and no collider, so a vehicle passes through. The renderer is returned so
    /// the caller can adjust it, as the window glass does with its emission.
    /// </summary>
    private static MeshRenderer Prop(SceneObject parent, Mesh mesh, Vector3 at, float yaw, Color color)
    {
        var o = parent.CreateChild("Prop", at);
        o.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.IsStatic = true;
        return r;
    }

    private static void Obstacles(Scene scene)
    {
        // The wall's near face is at z 44.5, just behind the spot at z 42 where key 5 puts the
        // vehicle.
        var wall = SolidBox(scene, "Wall", new Vector3(18, 1.5f, 45), new Vector3(12, 3, 1), Color.FromHex(0xc9c2b4));
        wall.Tag = "Wall";
        for (var i = 0; i < 6; i++)
            SolidBox(scene, "Crate" + i, new Vector3(-14 + i * 2.2f, 0.75f, 100 + (i & 1) * 3), new Vector3(1.5f, 1.5f, 1.5f),
                Color.FromHex(0xb07a3c));
        // Two rows of four: i % 4 picks the column and i / 4 the row, so barrel 5 stands at x
        // 15.4, z 91.4. Unlike the crates they have a Rigidbody, so they can be knocked over.
        for (var i = 0; i < 8; i++)
        {
            var barrel = scene.CreateObject("Barrel" + i);
            barrel.Tag = "Barrel";
            barrel.Transform.Position = new Vector3(14 + (i % 4) * 1.4f, 0.6f, 90 + i / 4 * 1.4f);
            var body = barrel.AddComponent<Rigidbody>();
            body.Mass = 25f;
            body.Friction = 0.6f;
            var capsule = barrel.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.2f;
            var look = barrel.CreateChild("Mesh").AddComponent<MeshRenderer>();
            look.Mesh = Barrel;
            look.Color = i % 2 == 0 ? Color.FromHex(0xd64545) : Color.FromHex(0x2a6fd6);
            // Matches the look to the capsule: radius 0.5 × 0.8 = 0.4 and height 1 × 1.2 = 1.2.
            look.Transform.LocalScale = new Vector3(0.8f, 1.2f, 0.8f);
        }
    }

    private static void Ramps(Scene scene)
    {
        // A jump: a slab rising at 12 degrees, ending 2 m up.
        var jump = SolidBox(scene, "JumpRamp", new Vector3(-18, 1.0f, 40), new Vector3(6, 0.4f, 10), Color.FromHex(0xe9b949));
        // The negative angle lifts the far end, towards +Z. The centre height then set is half the
        // length's rise less half the slab's upright thickness, about 0.85 m, which leaves the
        // near top edge 1 cm above ground and the far one near 2.1 m.
        jump.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -12f * MathX.Deg2Rad);
        // Its near edge flush with the ground.
        jump.Transform.Position = new Vector3(-18, 5f * MathF.Sin(12f * MathX.Deg2Rad) - 0.2f * MathF.Cos(12f * MathX.Deg2Rad) + 0.01f, 40);
        // A side ramp: drive along it with the left wheels up and the rickshaw leans, then tips.
        var side = SolidBox(scene, "SideRamp", new Vector3(-3.5f, 0.2f, 130), new Vector3(3, 0.4f, 16), Color.FromHex(0xe8775a));
        // Lifts the +X edge to about 0.9 m and sinks the top of the other edge about 0.13 m below
        // ground, so the slope rises out of the ground without a step.
        side.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathX.Deg2Rad);
    }

    /// <summary>
    /// Only the mesh child is scaled, so the collider's size is not scaled a second time. Turning
    /// or moving the returned object carries both along.
    /// </summary>
    private static SceneObject SolidBox(Scene scene, string name, Vector3 at, Vector3 size, Color color)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        var look = o.CreateChild("Mesh").AddComponent<MeshRenderer>();
        look.Mesh = Cube;
        look.Color = color;
        look.Transform.LocalScale = size;
        return o;
    }

    private static void Zone(Scene scene, Vector3 at)
    {
        var zone = scene.CreateObject("TestZone");
        zone.Transform.Position = at;
        var trigger = zone.AddComponent<BoxCollider>();
        // A trigger reports overlap without blocking. The glow repeats its size, so change both
        // together.
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(10, 3, 6);
        var look = zone.CreateChild("Glow").AddComponent<MeshRenderer>();
        look.Mesh = Cube;
        look.Transform.LocalScale = new Vector3(10, 3, 6);
        look.Emission = 0.8f;
        zone.AddComponent<DriveTestZone>().Glow = look;
    }

    private static void Hud(Scene scene, ChangeCamera cameras)
    {
        var canvas = Ui.Canvas(scene, "Canvas");
        // The arrows drive here; they do not walk the buttons.
        canvas.AddComponent<DriveTestKeys>();
        var help = Ui.Text(canvas, "Help", "Arrows/WASD drive  Space handbrake  H horn  C camera  T steering  1-5 test spots  F3 debug", Place.TopLeft(380, 24, 740, 30), 20,
            Ui.Cream, TextAlign.Left);
        help.Shadow = true;
        var b = Ui.Button(canvas, "CameraButton", "Camera (C)", Place.TopRight(-110, 40, 180, 52), cameras.OnCamChange, shortcut: Key.C);
        b.FontSize = 22;
        // Created without an action, which is assigned below. The letters in the labels and the
        // help text must follow the shortcut keys if those change.
        var horn = Ui.Button(canvas, "HornButton", "Horn (H)", Place.TopRight(-110, 104, 180, 52), null, Ui.Leaf, Key.H);
        horn.FontSize = 22;
        horn.OnClick = () => scene.Engine.FindFirst<VehicleController>()?.SoundHorn();
        var scheme = Ui.Button(canvas, "SchemeButton", "Steering (T)", Place.TopRight(-110, 168, 180, 52), null, Ui.Night, Key.T);
        scheme.FontSize = 22;
        scheme.OnClick = () => NextScheme(scene.Engine);
    }
}
