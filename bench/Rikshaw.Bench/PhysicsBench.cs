using System.Diagnostics;
using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// The physics step of a town-sized scene: one rickshaw driving circles through a plaza among 400
/// static blocks, 40 standing capsules (some in its way) and 10 trigger volumes. Times the rickshaw's
/// own step (wheel rays, tyre forces) and the world's step together, after a warm-up long enough
/// for Jitter's contact and island pools to reach the scene's peak (they grow, then stay).
/// RIKSHAW_BENCH_TRACE=1 lists every step that allocated or took over half a millisecond.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// Worst is the lowest of the batches' worst steps: the scene repeats itself, so a step that is
    /// slow in every batch is the physics, while a one-off stall (the machine preempting us) is not;
    /// that one shows as <see cref="NoisyWorstMs"/>.
    /// </summary>
    public readonly record struct Result(double MedianMs, double P99Ms, double WorstMs, double NoisyWorstMs, long Bytes, int Steps,
        int Bodies, int Statics, int Triggers)
    {
        public double BytesPerStep => Bytes / (double)Steps;
    }

    public static Result Run(int warmup = 9000, int batches = 3, int batchSteps = 1500)
    {
        var host = new HeadlessHost(e =>
        {
            RikshawTemplates.Register(e);
            e.Scenes.Register("PhysicsBench", Build);
        });
        host.Start("PhysicsBench");
        var root = host.Engine.Templates.Instantiate("Rikshaw1", new Vector3(-22, 0, 0), Quaternion.Identity);
        var vehicle = root.GetComponent<VehicleController>()!;
        vehicle.AutopilotDriving = true;
        vehicle.ShowControls = false;
        host.Frames(3);
        var world = PhysicsWorld.Of(host.Engine);
        var trace = Environment.GetEnvironmentVariable("RIKSHAW_BENCH_TRACE") is not null;
        var knocks = 0;
        vehicle.Impact += _ => knocks++;

        // The capsules in the way are put back before every batch, so each batch has its share of knocks.
        var inTheWay = new List<Rigidbody>();
        foreach (var o in host.Scene.AllObjects)
            if (o.Name == "InTheWay") inTheWay.Add(o.GetComponent<Rigidbody>()!);
        // Stand them on the rickshaw's own circle: one lap, noting where it passes.
        var homes = new Vector3[inTheWay.Count];
        for (var i = 0; i < 46 * homes.Length; i++)
        {
            Step(vehicle, world);
            if (i % 46 == 0) homes[i / 46] = root.Transform.Position + new Vector3(0, 0.9f, 0) + root.Transform.Right * 0.4f;
        }
        void PutBack()
        {
            for (var k = 0; k < inTheWay.Count; k++)
            {
                inTheWay[k].Transform.Position = homes[k];
                inTheWay[k].Transform.Rotation = Quaternion.Identity;
                inTheWay[k].Velocity = Vector3.Zero;
                inTheWay[k].AngularVelocity = Vector3.Zero;
            }
        }
        for (var i = 0; i < warmup; i++)
        {
            if (i % batchSteps == 0) PutBack();
            Step(vehicle, world);
        }
        var all = new double[batches * batchSteps];
        var worst = double.MaxValue;
        var noisy = 0.0;
        long bytes = 0;
        for (var batch = 0; batch < batches; batch++)
        {
            var batchWorst = 0.0;
            PutBack();
            for (var i = 0; i < batchSteps; i++)
            {
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                Step(vehicle, world);
                var t1 = Stopwatch.GetTimestamp();
                var b = GC.GetAllocatedBytesForCurrentThread() - b0;
                var ms = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                all[batch * batchSteps + i] = ms;
                batchWorst = Math.Max(batchWorst, ms);
                bytes += b;
                if (trace && (b > 0 || ms > 0.5)) Console.WriteLine($"  batch {batch} step {i}: {ms:0.000} ms, {b} B at {root.Transform.Position}");
            }
            if (trace) Console.WriteLine($"  batch {batch}: {knocks} knocks so far, rickshaw at {root.Transform.Position} speed {vehicle.ForwardSpeed:0.0} up {root.Transform.Up.Y:0.00}");
            worst = Math.Min(worst, batchWorst);
            noisy = Math.Max(noisy, batchWorst);
        }
        Array.Sort(all);
        return new Result(all[all.Length / 2], all[(int)(all.Length * 0.99)], worst, noisy, bytes, all.Length, world.BodyCount,
            world.StaticCount, world.TriggerCount);
    }

    /// <summary>Keeps to a 22 m circle round the plaza at a steady 8 m/s, knocking the capsules in the way.</summary>
    private static void Step(VehicleController vehicle, PhysicsWorld world)
    {
        const float radius = 22f;
        var p = vehicle.Transform.Position;
        var r = MathF.Max(0.1f, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
        var f = vehicle.Transform.Forward;
        // Clockwise seen from above: the tangent, and how far the heading is off it (right positive).
        var error = MathF.IEEERemainder(MathF.Atan2(p.Z, -p.X) - MathF.Atan2(f.X, f.Z), MathF.Tau);
        vehicle.AutoSteer = Math.Clamp(0.6f + error * 2f + (r - radius) * 0.15f, -1f, 1f);
        vehicle.AutoThrottle = Math.Clamp((8f - vehicle.ForwardSpeed) * 0.8f + 0.3f, 0f, 1f);
        vehicle.FixedUpdate();
        world.Step(Time.FixedDeltaTime);
        world.AfterSteps(0.5f);
    }

    private static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600, 1, 600);

        // Blocks on a 16 m grid with 8 m streets, leaving a plaza of 80 m in the middle.
        var rng = new Random(5);
        var blocks = 0;
        for (var i = 0; i < 23 && blocks < 400; i++)
        for (var j = 0; j < 23 && blocks < 400; j++)
        {
            var x = (i - 11) * 16f;
            var z = (j - 11) * 16f;
            if (MathF.Abs(x) < 40 && MathF.Abs(z) < 40) continue;
            var h = 6f + (float)rng.NextDouble() * 18f;
            var block = scene.CreateObject("Block");
            block.Transform.Position = new Vector3(x, h / 2, z);
            block.AddComponent<BoxCollider>().Size = new Vector3(8, h, 8);
            blocks++;
        }
        for (var k = 0; k < 40; k++)
        {
            // Half stand on the rickshaw's circle, half around the plaza's edge.
            var a = k * MathF.Tau / 20f;
            var r = k < 20 ? 22f : 34f;
            var person = scene.CreateObject(k < 20 ? "InTheWay" : "Passenger");
            person.Transform.Position = new Vector3(MathF.Cos(a) * r, 0.9f, MathF.Sin(a) * r);
            var body = person.AddComponent<Rigidbody>();
            body.Mass = 70f;
            body.FreezeTilt = true;
            var capsule = person.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
        }
        for (var t = 0; t < 10; t++)
        {
            var zone = scene.CreateObject("Stop");
            zone.Transform.Position = new Vector3(-36 + t * 8, 1.5f, 38);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4, 3, 4);
        }
    }
}
