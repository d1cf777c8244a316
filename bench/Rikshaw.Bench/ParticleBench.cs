using System.Diagnostics;
using System.Numerics;
using Rikshaw.Desktop;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// What the particles cost a frame in the driven level-9 case, measured in one scene so that a shared
/// machine's load falls on both sides alike: their drawing switched on and off every 60 frames (they go
/// on being emitted and aged throughout, so both sides have the same field). Also the quads drawn, and
/// what ageing a full field costs on its own. The same once more with the rear wheels sliding all along
/// (see <see cref="Slide"/>): the most the rickshaw throws up.
/// </summary>
internal static class ParticleBench
{
    private const int Warmup = 120;
    private const int Block = 60;
    private const int Blocks = 10;

    public sealed record Result(double OnMs, double OffMs, double WorldOnMs, double WorldOffMs, double PresentOnMs, double PresentOffMs,
        int MedianQuads, int MaxQuads, string Preset, int Density)
    {
        public double CostMs => OnMs - OffMs;
    }

    public static Result Run(WindowSession session, BenchCase c, bool sliding = false)
    {
        var host = new HeadlessHost(c.RegisterScenes);
        c.Setup?.Invoke(host.Engine);
        host.Engine.Start(c.Scene);
        var options = PlayerOptions.For(host.Engine);
        var particles = session.Renderer.World.Particles;
        var (on, off) = (new List<double>(), new List<double>());
        var (worldOn, worldOff, presentOn, presentOff) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        var quads = new List<int>();
        var slide = sliding ? new Slide(host.Engine) : null;
        try
        {
            for (var i = 0; i < Warmup; i++)
            {
                slide?.Step(1f / 60f);
                Frame(session, host.Engine, null, null, null);
            }
            for (var b = 0; b < Blocks * 2; b++)
            {
                var shown = b % 2 == 0;
                particles.Shown = shown;
                for (var i = 0; i < Block; i++)
                {
                    slide?.Step(1f / 60f);
                    Frame(session, host.Engine, shown ? on : off, shown ? worldOn : worldOff, shown ? presentOn : presentOff);
                    if (shown) quads.Add(particles.Quads);
                }
            }
        }
        finally
        {
            particles.Shown = true;
        }
        quads.Sort();
        return new Result(FrameStats.Median(on), FrameStats.Median(off), FrameStats.Median(worldOn), FrameStats.Median(worldOff), FrameStats.Median(presentOn), FrameStats.Median(presentOff),
            quads[quads.Count / 2], quads[^1], QualityPresets.Name(options[GameOptions.Quality]), options[GameOptions.Particles]);
    }

    private static void Frame(WindowSession session, Engine engine, List<double>? into, List<double>? world, List<double>? present)
    {
        var start = Stopwatch.GetTimestamp();
        session.Frame(engine, 1f / 60f);
        into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        world?.Add(session.Renderer.WorldMs);
        present?.Add(session.Renderer.PresentMs);
    }

    /// <summary>Microseconds to age a full field (every particle and skid mark live) once: an upper bound of the engine's share.</summary>
    public static double FullStepMicroseconds()
    {
        var field = new ParticleField();
        var steps = 0;
        var watch = new Stopwatch();
        for (var round = 0; round < 200; round++)
        {
            field.Clear();
            for (var i = 0; i < ParticleField.Capacity; i++)
                field.Emit(new Particle { Life = 100f, Velocity = new(1, 2, 3), Drag = 1f, Gravity = 1f, StartSize = 0.1f, EndSize = 1f });
            for (var i = 0; i < SkidMarks.Capacity; i++) field.Skids.Add(new(i, 0, 0), new(i + 0.3f, 0, 0), 0.16f, 1f);
            watch.Start();
            for (var k = 0; k < 50; k++) field.Step(1f / 60f);
            watch.Stop();
            steps += 50;
        }
        return watch.Elapsed.TotalMilliseconds * 1000.0 / steps;
    }

    /// <summary>
    /// Both rear wheels sliding all the way, as in a long handbrake slide: dust from each at the most the
    /// rickshaw throws up (24 puffs a second a wheel, as big and long-lived as its own) and a skid mark
    /// every 0.3 m of its track; with the exhaust, about a hundred puffs and every mark of the pool live.
    /// </summary>
    private sealed class Slide(Engine engine)
    {
        private const float DustPerSecond = 48f;
        private readonly ParticleField _field = engine.Scenes.ActiveScene.Particles;
        private readonly VehicleController _vehicle = engine.FindFirst<VehicleController>()!;
        private readonly Vector3[] _last = new Vector3[2];
        private float _due;
        private uint _seed = 7;

        public void Step(float dt)
        {
            var t = _vehicle.Transform;
            var rear = _vehicle.Tuning.RearMount;
            _due += dt * DustPerSecond;
            for (var w = 0; w < 2; w++)
            {
                var at = t.TransformPoint(new Vector3(w == 0 ? -rear.X : rear.X, 0.02f, rear.Z));
                if (Vector3.Distance(at, _last[w]) > 3f) _last[w] = at;
                else if (Vector3.Distance(at, _last[w]) >= 0.3f)
                {
                    _field.Skids.Add(_last[w], at, 0.16f, 1f);
                    _last[w] = at;
                }
            }
            for (; _due >= 1f; _due -= 1f)
            {
                var side = Random01() < 0.5f ? -rear.X : rear.X;
                _field.Emit(new Particle
                {
                    Position = t.TransformPoint(new Vector3(side, 0.08f, rear.Z)),
                    Velocity = -_vehicle.Body.Velocity * 0.15f + new Vector3(Random01() - 0.5f, 0.7f + Random01() * 0.3f, Random01() - 0.5f) * 1.2f,
                    Life = 1.1f + Random01() * 0.6f,
                    StartSize = 0.3f,
                    EndSize = 1.4f,
                    Color = Color.FromHex(0xc8b28a, 175),
                    Drag = 1.2f,
                    Gravity = 0.25f,
                });
            }
        }

        private float Random01()
        {
            _seed = _seed * 1664525u + 1013904223u;
            return (_seed >> 8) / 16777216f;
        }
    }
}
