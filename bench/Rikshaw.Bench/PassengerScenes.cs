/*
 * Registers staged scenes with an engine, each as a builder that receives the scene to fill. The
 * street, line-up and ragdoll scenes are made by hand from the same helpers: ground and light,
 * props and figures, one rickshaw and a fixed camera. The two all-stops scenes instead start from
 * the real gameplay scene and alter its stops. A moving rickshaw is pushed by a separate component
 * that overwrites its body's velocity in each fixed update, so its speed does not depend on
 * throttle or tyres.
 */
using Rikshaw.Game.Catalogue;
using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// Close looks at the passengers for screenshots: "PassengerLineup" (every look, idle), "PassengerBeckon"
/// (a rickshaw rolls past a stop), "PassengerWalk" (it stands at the stop), "PassengerRagdoll" (it runs
/// one down); and two gameplay variants for the frame-time comparison: level 1 with every stop of the
/// ten layouts shown, with and without their passengers.
/// </summary>
public static class PassengerScenes
{
    public static void Register(Engine engine)
    {
        engine.Scenes.Register("PassengerLineup", s => Lineup(s, new Vector3(0, 1.25f, -6.2f), 50f));
        // At x = -2.2 the camera stands midway between the second and third figures, which are at
        // -2.75 and -1.65.
        engine.Scenes.Register("PassengerLineupClose", s => Lineup(s, new Vector3(-2.2f, 1.5f, -2.6f), 40f));
        // The rickshaw starts 22 m short of the stop, so at 3.2 m/s it draws level after about 6.9
        // s, and the 99 s of cruising carry it well past.
        engine.Scenes.Register("PassengerBeckon", s => Street(s, new Vector3(-0.3f, 0, -22), 3.2f, 99f, Camera(s, new(-7.5f, 1.7f, -6.5f), new(-2, 1.0f, 1))));
        engine.Scenes.Register("PassengerWalk", s => Street(s, new Vector3(-0.8f, 0, -1.2f), 0f, 0f, Camera(s, new(-8f, 2.2f, -6.5f), new(-2.5f, 0.9f, 0))));
        engine.Scenes.Register("PassengerRagdoll", Ragdoll);
        engine.Scenes.Register("PassengerStopSign", s => Street(s, new Vector3(-0.8f, 0, 40f), 0f, 0f, Camera(s, new(-0.5f, 2.4f, 1.2f), new(-2.6f, 2.4f, 3f))));
        engine.Scenes.Register("GamePlayAllStops", s => AllStops(s, true));
        engine.Scenes.Register("GamePlayAllStopsBare", s => AllStops(s, false));
    }

    /// <summary>
    /// Stands one figure per look in a row along x, turned to face a camera on the -z side; the
    /// parked rickshaw is 80 m behind them.
    /// </summary>
    private static void Lineup(Scene s, Vector3 camera, float fov)
    {
        Ground(s);
        Rikshaw(s, new Vector3(0, 0, 80), 0f, 0f);
        var crowd = s.CreateObject("Crowd");
        for (var i = 0; i < PassengerLooks.All.Length; i++)
        {
            var p = PassengerFigure.Build(crowd, i, i * 1.3f);
            var hip = new PassengerBody(PassengerLooks.All[i]).HipHeight;
            // A figure's origin is at its hips, so raising it by the hip height of its own look
            // puts its feet on the ground. The row is centred on x = 0 only for eight looks (-3.85
            // to 3.85); with another count, change the 3.5.
            p.Transform.Position = new Vector3((i - 3.5f) * 1.1f, hip, 0);
            p.Transform.Rotation = MathX.Euler(0, 180, 0);
        }
        // The target shares the camera's x, so the view runs straight along z. The field of view
        // replaces the 50 degrees that the helper sets.
        Camera(s, camera, new Vector3(camera.X, 1.0f, 0)).GetComponent<Platform.Camera>()!.FieldOfView = fov;
    }

    /// <summary>A kerb, a shelter and four waiting passengers on the left of a road running +z; a rickshaw cruising along it.</summary>
    private static void Street(Scene s, Vector3 rikshawAt, float speed, float cruiseSeconds, SceneObject camera)
    {
        Ground(s);
        var pavement = s.CreateObject("Pavement");
        pavement.Transform.Position = new Vector3(-4.2f, 0.075f, 0);
        // Centred at y = 0.075 and 0.15 high, the kerb's top is at 0.15, the height that the
        // shelter, sign and figures are raised by. The drawn box below repeats this size and must
        // change with it.
        pavement.AddComponent<BoxCollider>().Size = new Vector3(4.4f, 0.15f, 80);
        Renderer(pavement, new MeshBuilder().Box(Vector3.Zero, new Vector3(4.4f, 0.15f, 80), Color.FromHex(0xc9b99a)).Build());
        var shelter = s.CreateObject("Shelter");
        shelter.Transform.Position = new Vector3(-5.4f, 0.15f, 0);
        shelter.Transform.Rotation = MathX.Euler(0, 90, 0);
        Renderer(shelter, PropMeshes.Shelter);
        var sign = s.CreateObject("Sign");
        sign.Transform.Position = new Vector3(-2.6f, 0.15f, 3f);
        sign.Transform.Rotation = MathX.Euler(0, 90, 0);
        Renderer(sign, PropMeshes.StopSign);
        StopPassengers.Pictogram(sign);
        var stop = s.CreateObject("Stop");
        stop.AddComponent<CollisionGroup>();
        int[] looks = [1, 3, 4, 6];
        for (var i = 0; i < looks.Length; i++)
        {
            var p = PassengerFigure.Build(stop, looks[i], i * 2.1f);
            var hip = new PassengerBody(PassengerLooks.All[looks[i]]).HipHeight;
            // Alternates between x = -3.3 and -2.8 while z steps from -1.8 to 1.95, giving a
            // staggered queue on the pavement.
            p.Transform.Position = new Vector3(-3.3f + (i % 2) * 0.5f, 0.15f + hip, -1.8f + i * 1.25f);
            p.Transform.Rotation = MathX.Euler(0, 90, 0);
        }
        Rikshaw(s, rikshawAt, speed, cruiseSeconds);
        // The camera object already exists here: the caller's argument created it before this
        // method began. The discard only marks the parameter as used.
        _ = camera;
    }

    private static void Ragdoll(Scene s)
    {
        Ground(s);
        var stop = s.CreateObject("Stop");
        var p = PassengerFigure.Build(stop, 3, 0.4f);
        p.Transform.Position = new Vector3(0.2f, new PassengerBody(PassengerLooks.All[3]).HipHeight, 0);
        p.Transform.Rotation = MathX.Euler(0, 90, 0);
        // 9 m/s for 1.9 s covers 17.1 m, from z = -16 to about 1.1, so braking starts only after
        // the rickshaw has reached the passenger at z = 0.
        Rikshaw(s, new Vector3(0, 0, -16), 9f, 1.9f);
        Camera(s, new Vector3(-8.5f, 2.2f, 6f), new Vector3(0, 0.8f, 3.5f));
    }

    private static void AllStops(Scene s, bool passengers)
    {
        GamePlayScene.Build(s);
        var stops = new List<SceneObject>();
        foreach (var o in s.AllObjects)
            if (o.GetComponent<BusStop>() is not null) stops.Add(o);
        // The stops were collected first so that objects are not activated or destroyed while
        // AllObjects is being enumerated.
        foreach (var o in stops)
        {
            o.SetActive(true);
            if (passengers) continue;
            var people = new List<Ai_Passengers>();
            // Inactive passengers are included, so none is left to appear later in the bare
            // variant.
            o.GetComponentsInChildren(people, includeInactive: true);
            foreach (var a in people) s.Engine.DestroyImmediate(a.SceneObject);
        }
    }

    private static void Ground(Scene s)
    {
        var rs = s.RenderSettings;
        rs.SkyColor = Color.FromHex(0x9fd0ee);
        rs.AmbientColor = Color.FromHex(0x646874);
        rs.SunColor = Color.FromHex(0xf0e4cc);
        rs.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        rs.FogColor = Color.FromHex(0xcfe1ea);
        rs.FogStart = 110f;
        rs.FogEnd = 460f;
        var g = s.CreateObject("Ground");
        // Half the collider's height of 1 puts its top at y = 0, the level other heights are
        // measured from. It is not drawn; the road plane 5 mm above it is what shows.
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        var road = s.CreateObject("Road");
        road.Transform.Position = new Vector3(0, 0.005f, 0);
        Renderer(road, new MeshBuilder().Plane(Vector3.Zero, 400, 400, Color.FromHex(0x5d6066)).Build());
    }

    private static void Rikshaw(Scene s, Vector3 at, float speed, float seconds)
    {
        var r = RikshawTemplates.Build(s, RikshawTable.Standard.Of(1)!);
        r.Transform.Position = at;
        var vehicle = r.GetComponent<VehicleController>()!;
        vehicle.ShowControls = false;
        vehicle.InputEnabled = false;
        vehicle.AutopilotDriving = true;
        // A speed of zero or less means parked: the handbrake holds it, and the seconds are
        // ignored.
        if (speed <= 0f) { vehicle.AutoHandbrake = 1f; return; }
        var cruise = s.CreateObject("Cruise").AddComponent<Cruise>();
        cruise.Body = r.GetComponent<Rigidbody>()!;
        cruise.Speed = speed;
        cruise.Seconds = seconds;
    }

    private static SceneObject Camera(Scene s, Vector3 at, Vector3 target)
    {
        var o = s.CreateObject("ShowCamera");
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.LookRotation(target - at);
        var cam = o.AddComponent<Platform.Camera>();
        cam.Depth = 50f;
        cam.FieldOfView = 50f;
        return o;
    }

    private static void Renderer(SceneObject o, Mesh mesh) => o.AddComponent<MeshRenderer>().Mesh = mesh;

    /// <summary>Holds a body at a steady speed along +z for a while, whatever its wheels do, then brakes it hard.</summary>
    private sealed class Cruise : Component
    {
        public Rigidbody Body = null!;
        public float Speed;
        public float Seconds;
        private float _t;

        public override void FixedUpdate()
        {
            _t += Time.DeltaTime;
            var v = Body.Velocity;
            // The vertical speed is kept so that gravity and bumps still act. Braking is a factor
            // per fixed step, not per second: ten steps take 9 m/s down to about 3.9, so another
            // step length changes the stopping distance.
            Body.Velocity = _t > Seconds ? new Vector3(v.X * 0.92f, v.Y, v.Z * 0.92f) : new Vector3(0, v.Y, Speed);
        }
    }
}
