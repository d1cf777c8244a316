/*
 * Turns the rickshaw's driving state into particles and skid marks in the scene's shared particle
 * field. Each frame Update passes on the player's density setting, puffs exhaust, then takes the
 * rear wheels one by one for skid marks and dust. Sparks come separately, from the vehicle's
 * Impact event, subscribed in OnCreate and released in OnDestroy, so Vehicle must be set before
 * OnCreate runs. Due turns rates per second into single emissions through counters kept between
 * frames.
 */
using System.Numerics;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Town;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The rickshaw's effects in the scene's particle field: dust thrown up by the rear wheels when they
/// slide or run on bare ground, exhaust puffs that thicken with the throttle, skid marks where the
/// tyres slide, and sparks at a hard knock.
/// </summary>
public sealed class VehicleParticles : Component
{
    public VehicleController Vehicle = null!;
    /// <summary>The exhaust pipe's mouth, in the rickshaw's space.</summary>
    public Vector3 Exhaust = new(0.42f, 0.38f, -1.2f);

    private static readonly Color Dust = Color.FromHex(0xc8b28a, 175);
    private static readonly Color Smoke = Color.FromHex(0xd3d7df, 190);
    private static readonly Color Spark = Color.FromHex(0xffd27a, 255);
    private static readonly Color SkidColour = Color.FromHex(0x1a1a1a, 170);
    private const float SkidWidth = 0.16f;
    private const float SkidStep = 0.3f;

    private ParticleField _field = null!;
    private PlayerOptions? _options;
    /// <summary>
    /// Last marked point of each wheel, indexed like Vehicle.Wheels; it holds a usable point only
    /// while the matching _skidding entry is true.
    /// </summary>
    private readonly Vector3[] _lastSkid = new Vector3[3];
    private readonly bool[] _skidding = new bool[3];
    private float _exhaustDue;
    /// <summary>
    /// Shared by both rear wheels: when both raise dust, each adds its share, so the combined rate
    /// doubles.
    /// </summary>
    private float _dustDue;
    private uint _seed = 12345;

    public override void OnCreate()
    {
        _field = SceneObject.Scene.Particles;
        Vehicle.Impact += OnImpact;
    }

    public override void OnDestroy() => Vehicle.Impact -= OnImpact;

    public override void Start() => _options = PlayerOptions.For(Engine);

    public override void Update()
    {
        var dt = Time.DeltaTime;
        // With time stopped nothing is emitted, and skid trails in progress keep their state.
        if (dt <= 0f || !Vehicle.ShowControls) return;
        if (_options is not null) _field.Density = _options[GameOptions.Particles] / 100f;
        var t = Vehicle.Transform;
        ExhaustPuffs(t, dt);
        var wheels = Vehicle.Wheels;
        var speed = MathF.Abs(Vehicle.ForwardSpeed);
        // Starts at 1 because wheel 0 is the steered front one.
        for (var i = 1; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var sliding = w.Grounded && w.Slide > 0.35f && speed > 2f;
            // Called even when the wheel is not sliding, since that call is what ends its trail.
            Skid(i, w, sliding);
            var bare = w.Grounded && w.Ground is { } g && RoadSurface.Bare(g, w.ContactPoint);
            // Due comes last so that its counter grows only while there is dust to raise. The rate
            // climbs with speed to 24 per second per wheel at 8 m/s; 4 m/s gives 12.
            if ((sliding || (bare && speed > 3f)) && Due(ref _dustDue, dt, 24f * MathX.Clamp01(speed / 8f))) DustAt(w, t);
        }
    }

    private void ExhaustPuffs(Transform t, float dt)
    {
        var throttle = Vehicle.Throttle;
        if (!Due(ref _exhaustDue, dt, 3f + 14f * throttle)) return;
        var back = -t.Forward;
        _field.Emit(new Particle
        {
            Position = t.TransformPoint(Exhaust),
            Velocity = back * (0.6f + 1.2f * throttle) + Jitter(0.25f) + Vector3.UnitY * 0.3f,
            Life = 0.9f + 0.7f * throttle,
            StartSize = 0.1f,
            EndSize = 0.55f + 0.45f * throttle,
            Color = Smoke.WithAlpha((0.35f + 0.45f * throttle) * Smoke.Alpha),
            Drag = 1.6f,
            Gravity = -0.35f,
        });
    }

    private void DustAt(RaycastWheel w, Transform t)
    {
        var v = Vehicle.Body.Velocity;
        _field.Emit(new Particle
        {
            Position = w.ContactPoint + Vector3.UnitY * 0.08f,
            Velocity = -v * 0.15f + Jitter(0.6f) + Vector3.UnitY * 0.7f,
            Life = 1.1f + Random01() * 0.6f,
            StartSize = 0.3f,
            EndSize = 1.4f,
            Color = Dust,
            Drag = 1.2f,
            Gravity = 0.25f,
        });
    }

    private void Skid(int i, RaycastWheel w, bool sliding)
    {
        if (!sliding)
        {
            _skidding[i] = false;
            return;
        }
        var at = w.ContactPoint + Vector3.UnitY * 0.02f;
        // The first sliding frame only records a start point, so a new slide is not joined to the
        // end of the previous one.
        if (!_skidding[i])
        {
            _skidding[i] = true;
            _lastSkid[i] = at;
            return;
        }
        // Waits until the wheel has moved 0.3 m from the last point, so the segment count follows
        // distance rather than frame rate.
        if (Vector3.DistanceSquared(at, _lastSkid[i]) < SkidStep * SkidStep) return;
        _field.Skids.Add(_lastSkid[i], at, SkidWidth, MathX.Clamp01(w.Slide));
        _lastSkid[i] = at;
    }

    private void OnImpact(float speed)
    {
        if (speed < 6f) return;
        var at = Vehicle.LastImpactPoint;
        // A 6 m/s knock gives 13 sparks; the cap of 24 is reached at 15 m/s.
        var n = (int)MathF.Min(24f, 6f + speed * 1.2f);
        for (var k = 0; k < n; k++)
            _field.Emit(new Particle
            {
                Position = at,
                Velocity = Jitter(3.5f) + Vector3.UnitY * (1.5f + Random01() * 2f),
                Life = 0.35f + Random01() * 0.35f,
                StartSize = 0.06f,
                EndSize = 0.02f,
                Color = Spark,
                Drag = 0.8f,
                Gravity = 9.8f,
                Streak = true,
            });
    }

    /// <summary>Counts emissions due at a rate per second, carrying fractions between frames.</summary>
    private static bool Due(ref float due, float dt, float rate)
    {
        due += dt * rate;
        if (due < 1f) return false;
        // Emits at most once per call and keeps the remainder, capped at 2 so a long frame cannot
        // cause a lengthy burst. At rate 17 and 0.02 s frames, 0.34 is added each time, so the
        // third call fires and leaves 0.02.
        due = MathF.Min(due - 1f, 2f);
        return true;
    }

    private Vector3 Jitter(float r) => new((Random01() * 2f - 1f) * r, (Random01() * 2f - 1f) * r * 0.5f, (Random01() * 2f - 1f) * r);

    private float Random01()
    {
        _seed = _seed * 1664525u + 1013904223u;
        // Dropping the low 8 bits leaves 24, which a float holds exactly, so the result stays from
        // 0 up to but never reaching 1.
        return (_seed >> 8) / 16777216f;
    }
}
