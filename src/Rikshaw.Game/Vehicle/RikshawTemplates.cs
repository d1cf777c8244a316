/*
 * Assembles a complete, drivable rickshaw as a tree of scene objects from one catalogue row.
 * Register stores a factory per row, and Build does the work when a factory is invoked. The row's
 * stats supply both the driving tuning and the meshes, while the VehicleController on the root is
 * the hub: Build and its helpers create wheels, cameras, horn and controls and store references to
 * them there. Other components, such as the driver's pose and the sounds, get a reference back to
 * that controller.
 */
using System.Numerics;
using Rikshaw.Game.Catalogue;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Registers one object template per catalogue rickshaw ("Rikshaw1" first). Each is a drivable rickshaw: root tagged
/// "Player" with the vehicle controller, its body and chassis collider, the <see cref="Rikshaw"/>
/// marker and an animator with "left" and "right"; below it the model, a "Seat" trigger beside the
/// passenger bench, a chase and a cockpit camera on their own objects, sounds and on-screen controls.
/// </summary>
public static class RikshawTemplates
{
    public static void Register(Engine engine)
    {
        foreach (var row in GameCatalogue.Of(engine).Rikshaws.Rows)
        {
            engine.Templates.Register(row.Template, scene => Build(scene, row));
        }
    }

    public static SceneObject Build(Scene scene, RikshawRow row)
    {
        var stats = row.Stats;
        // The tuning is a fresh object for each rickshaw, but the model comes from a cache keyed
        // by stats. Changing a mesh here would alter every rickshaw of that kind; per-object looks
        // belong on the renderer.
        var tuning = stats.CreateSpec();
        var model = RikshawModel.Of(stats);

        var root = scene.CreateObject(row.Template);
        root.Tag = "Player";
        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.CenterOfMass = tuning.CenterOfMass;
        body.CanSleep = false;
        body.Interpolate = true;
        // The wheels below are bare meshes without colliders, so this friction concerns only the
        // chassis box scraping along things. Tyre grip comes from the tuning.
        body.Friction = 0.15f;
        body.LinearDamping = 0f;
        body.AngularDamping = 0.01f;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Center = tuning.ChassisCenter;
        chassis.Size = tuning.ChassisSize;
        root.AddComponent<Rikshaw>();
        var animator = root.AddComponent<Animator>();
        // Both start equal, which SteerPose reads as "no button held" and so follows the actual
        // steering.
        animator.SetBool("left", false);
        animator.SetBool("right", false);
        var vehicle = root.AddComponent<VehicleController>();
        vehicle.Body = body;
        vehicle.Tuning = tuning;
        root.AddComponent<VehicleParticles>().Vehicle = vehicle;

        // The body and windscreen meshes are modelled in the root's space and sit at zero; the
        // parts with an offset are modelled around their own origin.
        Part(root, "Body", Vector3.Zero, model.Body);
        var glass = Part(root, "Windscreen", Vector3.Zero, model.Glass);
        glass.Color = Color.FromHex(0xffffff, 110);
        Part(root, "Headlight", new Vector3(0, 0.98f, 1.15f), model.Headlight).Emission = 1f;
        vehicle.Handlebar = Part(root, "Handlebar", new Vector3(0, 1.2f, 0.92f), model.Handlebar).SceneObject;
        // The hips rest on the seat's top at 0.98. The hands, at (±0.3, 0.25, 0.48) from here,
        // land at height 1.23 and z 0.90, just where the handlebar's grips are, so move the two
        // offsets together.
        var driverLook = Part(root, "Driver", new Vector3(0, 0.98f, 0.42f), model.Driver);
        var driver = driverLook.SceneObject;
        var pose = driver.AddComponent<SteerPose>();
        pose.Animator = animator;
        pose.Vehicle = vehicle;
        // RearMount describes the right wheel; the left one mirrors its X. The list runs front,
        // rear left, rear right.
        var rear = tuning.RearMount;
        vehicle.WheelObjects =
        [
            Part(root, "WheelFront", tuning.FrontMount, model.Wheel).SceneObject,
            Part(root, "WheelRearLeft", new Vector3(-rear.X, rear.Y, rear.Z), model.Wheel).SceneObject,
            Part(root, "WheelRearRight", rear, model.Wheel).SceneObject,
        ];
        var shadow = Part(root, "Shadow", Vector3.Zero, model.Shadow);
        shadow.Color = Color.Black.WithAlpha(0.45f);
        shadow.Unlit = true;
        shadow.SceneObject.AddComponent<BlobShadow>().Body = body;

        // Passengers board from the kerb side, beside the bench.
        var seat = root.CreateChild("Seat", new Vector3(-1.0f, 0.9f, -0.75f));
        seat.Tag = "Seat";
        var seatTrigger = seat.AddComponent<BoxCollider>();
        // As a solid box this would stick out from the rickshaw's left side and hit things. It
        // spans x -1.4 to -0.6, from just inside the tub's wall outwards.
        seatTrigger.IsTrigger = true;
        seatTrigger.Size = new Vector3(0.8f, 1.4f, 1.3f);

        vehicle.ChaseCameraObject = ChaseCameraObject(root, vehicle);
        vehicle.CockpitCameraObject = CockpitCameraObject(root, driverLook);
        AddSounds(root, vehicle);
        // RikshawHookup picks up HornSource and Controls from the vehicle when it starts, so both
        // have to be set by the time Build returns.
        vehicle.Controls = VehicleControls.Build(root, vehicle);
        return root;
    }

    private static MeshRenderer Part(SceneObject root, string name, Vector3 at, Mesh mesh)
    {
        var o = root.CreateChild(name, at);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }

    private static SceneObject ChaseCameraObject(SceneObject root, VehicleController vehicle)
    {
        var o = root.CreateChild("ChaseCamera", new Vector3(0, 2.8f, -6.8f));
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Depth = 10f;
        cam.IsMain = true;
        cam.Far = 600f;
        o.AddComponent<ChaseCamera>().Vehicle = vehicle;
        o.AddComponent<AudioListener>();
        return o;
    }

    private static SceneObject CockpitCameraObject(SceneObject root, MeshRenderer driver)
    {
        // At the driver's eyes, looking a little down over the handlebar.
        var o = root.CreateChild("CockpitCamera", new Vector3(0, 1.6f, 0.55f));
        // A positive turn about X tips +Z downwards; 12 degrees lowers the view by about 0.21 m
        // per metre ahead.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathX.Deg2Rad);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 72f;
        // The canopy's underside is only 0.08 m above this camera, so the near plane has to be
        // very close.
        cam.Near = 0.05f;
        // Below the chase camera: while both are live the chase camera is drawn.
        cam.Depth = 9f;
        cam.IsMain = true;
        // The driver's head is centred about 0.15 m from this camera, near enough to get in the
        // view.
        o.AddComponent<CockpitCamera>().HiddenWhileLive = driver;
        o.AddComponent<InnerCamera>();
        o.AddComponent<AudioListener>();
        return o;
    }

    private static void AddSounds(SceneObject root, VehicleController vehicle)
    {
        var audio = root.AddComponent<VehicleAudio>();
        audio.Vehicle = vehicle;
        audio.EngineSource = Source(root, "EngineSound", VehicleSounds.Engine, loop: true);
        audio.SquealSource = Source(root, "SquealSound", VehicleSounds.Squeal, loop: true);
        audio.ThudSource = Source(root, "ThudSound", VehicleSounds.Thud, loop: false);
        // The horn goes to the vehicle rather than to VehicleAudio, since the HUD's horn button is
        // given its source from there.
        vehicle.HornSource = Source(root, "HornSound", VehicleSounds.Horn, loop: false);
    }

    private static AudioSource Source(SceneObject root, string name, AudioClip clip, bool loop)
    {
        var s = root.CreateChild(name).AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Spatial = true;
        return s;
    }
}
