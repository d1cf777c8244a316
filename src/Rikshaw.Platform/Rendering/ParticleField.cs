using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>One short-lived puff, spark or grain of a scene's particle field.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    /// <summary>Size (m) at birth and at the end of its life; it grows or shrinks in between.</summary>
    public float StartSize;
    public float EndSize;
    public Color Color;
    /// <summary>Share of its speed lost per second to the air.</summary>
    public float Drag;
    /// <summary>Downward acceleration (m/s²); negative rises, as warm smoke does.</summary>
    public float Gravity;
    /// <summary>Drawn as a streak along its velocity (sparks) rather than a round puff.</summary>
    public bool Streak;

    public readonly float Age01 => Life > 0f ? Age / Life : 1f;
    public readonly float Size => StartSize + (EndSize - StartSize) * Age01;
}

/// <summary>
/// A scene's particles and skid marks: fixed pools filled by the game's emitters, aged by the engine
/// each frame on scaled time, drawn by the backend. Full pools drop the oldest, so a busy moment never
/// allocates or slows the frame.
/// </summary>
public sealed class ParticleField
{
    public const int Capacity = 384;

    private readonly Particle[] _items = new Particle[Capacity];
    private int _count;

    public SkidMarks Skids { get; } = new();

    /// <summary>0..1: the share of emitted particles kept (a player's density setting).</summary>
    public float Density { get; set; } = 1f;

    public int Count => _count;
    public ReadOnlySpan<Particle> Live => _items.AsSpan(0, _count);

    private float _carry;

    /// <summary>Adds a particle, unless the density setting thins it out; full, it replaces the oldest.</summary>
    public void Emit(in Particle p)
    {
        if (Density <= 0f) return;
        if (Density < 1f)
        {
            _carry += Density;
            if (_carry < 1f) return;
            _carry -= 1f;
        }
        if (_count < Capacity)
        {
            _items[_count++] = p;
            return;
        }
        var oldest = 0;
        for (var i = 1; i < _count; i++)
            if (_items[i].Age01 > _items[oldest].Age01) oldest = i;
        _items[oldest] = p;
    }

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _items[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _items[i] = _items[--_count];
                continue;
            }
            p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
            p.Velocity.Y -= p.Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        Skids.Step(dt);
    }

    public void Clear()
    {
        _count = 0;
        Skids.Clear();
    }
}

/// <summary>
/// Dark tyre streaks on the ground: a ring of quads, each laid between two points of a wheel's track,
/// fading out over <see cref="Life"/> seconds. The oldest make way for new ones.
/// </summary>
public sealed class SkidMarks
{
    public const int Capacity = 512;
    public const float Life = 12f;

    public struct Mark
    {
        public Vector3 A, B;
        /// <summary>Half the mark's width, across the track, in the ground plane.</summary>
        public Vector3 Across;
        public float Age;
        public float Strength;
    }

    private readonly Mark[] _marks = new Mark[Capacity];
    private int _next;
    private int _count;

    public int Count => _count;
    /// <summary>The marks in the ring, in no particular order (dead ones have aged past <see cref="Life"/>).</summary>
    public ReadOnlySpan<Mark> All => _marks.AsSpan(0, _count);

    public void Add(Vector3 a, Vector3 b, float width, float strength)
    {
        var d = b - a;
        d.Y = 0;
        if (d.LengthSquared() < 1e-6f) return;
        var across = Vector3.Normalize(new Vector3(-d.Z, 0, d.X)) * (width * 0.5f);
        _marks[_next] = new Mark { A = a, B = b, Across = across, Age = 0f, Strength = Math.Clamp(strength, 0f, 1f) };
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    public void Step(float dt)
    {
        for (var i = 0; i < _count; i++) _marks[i].Age += dt;
    }

    public void Clear()
    {
        _count = 0;
        _next = 0;
    }
}
