using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>
/// A small stage for passengers: flat ground, a stand-in rickshaw (a body driven by setting its
/// velocity, a "Player" box and a "Seat" trigger out at its left side) and passengers under one stop.
/// </summary>
public static class PassengerStage
{
    /// <summary>The seat trigger's centre in the rickshaw's space: beside the body, so a passenger reaches it untouched.</summary>
    public static readonly Vector3 SeatOffset = new(-0.95f, 0.9f, -0.4f);

    public static HeadlessHost Host(Action<Scene> build)
    {
        var host = new HeadlessHost(e =>
        {
            e.Scenes.Register("Test", build);
            PassengerTemplates.Register(e);
        });
        host.Start("Test");
        return host;
    }

    public static void Ground(Scene s)
    {
        var g = s.CreateObject("Ground");
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(300, 1, 300);
    }

    /// <summary>The stand-in rickshaw, root on the ground at <paramref name="at"/>, facing +z.</summary>
    public static SceneObject StandIn(Scene s, Vector3 at, Vector3 velocity = default)
    {
        var o = s.CreateObject("Rikshaw");
        o.Tag = "Player";
        o.Transform.Position = at;
        // Present for the passengers to find; the stand-in is driven by the test, not by it.
        o.AddComponent<VehicleController>().Enabled = false;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = 400f;
        rb.UseGravity = false;
        rb.LinearDamping = 0f;
        rb.AngularDamping = 0f;
        rb.FreezeTilt = true;
        rb.CanSleep = false;
        rb.Velocity = velocity;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, 1.5f, 2.6f);
        box.Center = new Vector3(0, 0.95f, 0);
        var seat = o.CreateChild("Seat", SeatOffset);
        seat.Tag = "Seat";
        var trigger = seat.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.6f, 1.2f, 1.2f);
        o.AddComponent<Brakes>();
        return o;
    }

    /// <summary>A passenger of look <paramref name="look"/> standing with its feet at <paramref name="feet"/>, facing +x.</summary>
    public static SceneObject Passenger(Scene s, Vector3 feet, int look = 0, string name = "Passenger")
    {
        var stop = s.Find("Stop") ?? MakeStop(s);
        var o = PassengerFigure.Build(stop, look, look * 1.7f);
        o.Name = name;
        o.Transform.Position = feet + new Vector3(0, HipHeight(look), 0);
        o.Transform.Rotation = MathX.Euler(0, 90, 0);
        return o;
    }

    public static float HipHeight(int look) => new PassengerBody(PassengerLooks.All[look]).HipHeight;

    private static SceneObject MakeStop(Scene s)
    {
        var stop = s.CreateObject("Stop");
        stop.AddComponent<CollisionGroup>();
        return stop;
    }

    public static Rigidbody Body(HeadlessHost host) => host.Object("Rikshaw").GetComponent<Rigidbody>()!;

    public static int Ragdolls(HeadlessHost host)
    {
        var list = new List<DestroyRagdol>();
        host.Engine.FindAll(list);
        return list.Count;
    }

    public static bool Removed(HeadlessHost host, string name) => host.Scene.Find(name) is null;

    /// <summary>Stops the stand-in dead at its first collision with something, when asked: a hard brake at the impact.</summary>
    public sealed class Brakes : Component
    {
        public bool BrakeOnHit;

        public override void OnCollisionEnter(Collision collision)
        {
            if (BrakeOnHit) GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        }
    }
}
