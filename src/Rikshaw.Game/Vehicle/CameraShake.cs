using System.Numerics;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// A short shake of the chase camera after a hard knock or a heavy landing: a few wobbles that die
/// away within half a second, stronger the harder the hit.
/// </summary>
public sealed class CameraShake
{
    /// <summary>Impact speed (m/s) below which nothing shakes, and at which the shake is full.</summary>
    public const float Gentle = 4f, Hard = 14f;
    /// <summary>Largest offset (m) and how fast the shake dies (per second).</summary>
    public const float Reach = 0.22f, Decay = 3.2f;
    /// <summary>A fall this fast (m/s) onto the wheels after a moment in the air counts as a landing.</summary>
    public const float LandingSpeed = 3f;

    private float _amount;
    private float _time;
    private float _airborne;
    private float _falling;

    public float Amount => _amount;

    public void Knock(float speed)
    {
        if (speed <= Gentle) return;
        _amount = MathF.Max(_amount, Math.Clamp((speed - Gentle) / (Hard - Gentle), 0.2f, 1f));
    }

    /// <summary>Watches the wheels: coming down hard after at least a fifth of a second in the air shakes too.</summary>
    public void Land(int wheelsOnGround, float verticalSpeed, float dt)
    {
        if (wheelsOnGround == 0)
        {
            _airborne += dt;
            _falling = MathF.Min(_falling, verticalSpeed);
            return;
        }
        if (_airborne > 0.2f && -_falling > LandingSpeed) Knock(Gentle + (-_falling - LandingSpeed) * 3f + 2f);
        _airborne = 0f;
        _falling = 0f;
    }

    public Vector3 Offset(float dt)
    {
        if (_amount <= 0.001f || dt <= 0f)
        {
            _amount = dt > 0f ? 0f : _amount;
            return Vector3.Zero;
        }
        _time += dt;
        var a = _amount * _amount * Reach;
        _amount = MathF.Max(0f, _amount - Decay * _amount * dt - 0.15f * dt);
        return new Vector3(MathF.Sin(_time * 47f), MathF.Sin(_time * 61f + 1.3f) * 0.7f, MathF.Sin(_time * 53f + 2.1f) * 0.5f) * a;
    }
}
