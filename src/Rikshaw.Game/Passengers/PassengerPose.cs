using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Poses a passenger figure from its animator every frame: a slight sway while idle, a waving arm
/// while "comeHere", swinging legs and arms while "walk", a step up and a shrink into the seat once
/// "Enter". The figure is kept upright under its object's heading and moves on scaled time only.
/// </summary>
public sealed class PassengerPose : Component
{
    /// <summary>How far the knees bend (degrees) while the figure stands: its standing mesh is built so.</summary>
    public const float StandingKnee = 2f;
    private const float StridesPerSecond = 1.45f;
    private const float WavesPerSecond = 2.2f;

    public Animator Anim = null!;
    public Transform Figure = null!;
    public Transform Head = null!;
    public Transform ArmL = null!;
    public Transform ArmR = null!;
    public Transform ForearmL = null!;
    public Transform ForearmR = null!;
    public Transform LegL = null!;
    public Transform LegR = null!;
    public Transform ShinL = null!;
    public Transform ShinR = null!;
    public Transform Shadow = null!;
    /// <summary>The torso's renderer, and the legs' (thighs and shins) that it stands in for while the legs keep still.</summary>
    public MeshRenderer? Body;
    public MeshRenderer[] Legs = [];
    public (Mesh Near, Mesh Far) Torso, Standing;
    /// <summary>Height of the object's origin (the hip joint) above the soles.</summary>
    public float HipHeight = 0.85f;
    public float ShadowRadius = 0.3f;
    /// <summary>Phase offset so that a crowd does not sway in step.</summary>
    public float Seed;
    /// <summary>
    /// Camera distance beyond which the limbs are not drawn (the figure is its stand-in or gone): an idle
    /// figure further than this is not posed, only kept on the clock. Set a little beyond where the parts
    /// go, since the parts hang up to a metre from the hip and the camera may still move this frame.
    /// </summary>
    public float PoseDistance = float.PositiveInfinity;

    private float _time;
    private float _walk;
    private float _beckon;
    private float _walkPhase;
    private float _enterTime = -1f;
    private int _shadowPlacedAt = -1;
    private bool _standing;

    /// <summary>Seconds since the figure began climbing in, or -1.</summary>
    public float EnterTime => _enterTime;
    public float WalkWeight => _walk;
    public float BeckonWeight => _beckon;

    public override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var come = Anim.GetBool("comeHere");
        var walk = Anim.GetBool("walk");
        var enter = Anim.GetBool("Enter");
        _time += dt;
        if (enter) _enterTime = MathF.Max(_enterTime, 0f) + dt;
        _walk = MathX.MoveTowards(_walk, walk && !enter ? 1f : 0f, dt * 5f);
        _beckon = MathX.MoveTowards(_beckon, come && !walk && !enter ? 1f : 0f, dt * 4f);
        _walkPhase = (_walkPhase + dt * MathF.Tau * StridesPerSecond * _walk) % MathF.Tau;
        if (TooFarForLimbs()) PlaceShadowOnce();
        else Apply();
    }

    /// <summary>Standing or waving too far off for its limbs to be drawn (walking and climbing in are always posed).</summary>
    private bool TooFarForLimbs()
    {
        if (_walk > 0f || _enterTime >= 0f || Camera.Current(Engine) is not { } cam) return false;
        var d = PoseDistance;
        return Vector3.DistanceSquared(cam.Transform.Position, Transform.Position) > d * d;
    }

    /// <summary>The blob shadow is drawn further off than the limbs: it is placed again only when the figure has turned or moved.</summary>
    private void PlaceShadowOnce()
    {
        // Reading the pose brings its version up to date.
        _ = Transform.LocalToWorld;
        if (_shadowPlacedAt == Transform.Version) return;
        PlaceShadow(Transform.Rotation, 0f, 0f, 1f);
        _shadowPlacedAt = Transform.Version;
    }

    private void Apply()
    {
        var t = _time + Seed;
        var p = _walkPhase;
        var sin = MathF.Sin(p);
        var cos = MathF.Cos(p);
        var climb = _enterTime < 0f ? 0f : Smooth(0f, 0.25f, _enterTime);
        var wave = 0.5f + 0.5f * MathF.Sin(MathF.Tau * WavesPerSecond * t);

        // Legs: idle straight, walking in a stride, climbing the right foot up onto the footboard.
        var thighL = Mix(Mix(0f, -30f * sin, _walk), 8f, climb);
        var thighR = Mix(Mix(0f, 30f * sin, _walk), -55f, climb);
        var shinL = Mix(Mix(StandingKnee, 6f + 45f * MathF.Max(0f, cos), _walk), 15f, climb);
        var shinR = Mix(Mix(StandingKnee, 6f + 45f * MathF.Max(0f, -cos), _walk), 75f, climb);
        Stand(_walk == 0f && _enterTime < 0f);
        LegL.LocalRotation = RotX(thighL);
        LegR.LocalRotation = RotX(thighR);
        ShinL.LocalRotation = RotX(shinL);
        ShinR.LocalRotation = RotX(shinR);

        // Arms: hanging, swinging against the legs, the right one waving the rickshaw over, both reaching in.
        var sway = MathF.Sin(t * 1.3f);
        var armLX = Mix(Mix(3f * sway, 25f * sin, _walk), -60f, climb);
        var armRX = Mix(Mix(Mix(-3f * sway, -25f * sin, _walk), -118f, _beckon), -75f, climb);
        var armRZ = Mix(6f, 14f, _beckon);
        var foreR = Mix(Mix(-10f, -18f, _walk), -25f - 65f * wave, _beckon);
        ArmL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -6f * MathX.Deg2Rad) * RotX(armLX);
        ArmR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, armRZ * MathX.Deg2Rad) * RotX(armRX);
        ForearmL.LocalRotation = RotX(Mix(-10f, -18f, _walk));
        ForearmR.LocalRotation = RotX(Mix(foreR, -30f, climb));

        // Head: looks about a little while idle, nods along while waving.
        var look = Mix(9f * MathF.Sin(t * 0.45f + 1.7f), 0f, MathF.Max(_walk, _beckon));
        Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, look * MathX.Deg2Rad) * RotX(-6f * _beckon * wave);

        PlaceFigure(t, p, climb);
    }

    /// <summary>Standing still on straight legs the figure is drawn as torso and legs in one; walking or climbing in, part by part.</summary>
    public void Stand(bool standing)
    {
        if (standing == _standing || Body is null) return;
        _standing = standing;
        (Body.Mesh, Body.FarMesh) = standing ? Standing : Torso;
        foreach (var leg in Legs) leg.Enabled = !standing;
    }

    /// <summary>Upright under the object's heading, whatever pitch the object has; bobs, steps up and shrinks.</summary>
    private void PlaceFigure(float t, float p, float climb)
    {
        var rot = Transform.Rotation;
        var inv = Quaternion.Inverse(rot);
        var heading = Heading(rot);
        var leanSide = 1.6f * MathF.Sin(t * 1.3f) * (1f - _walk);
        var leanFore = 3f * _beckon + 6f * _walk + 10f * climb;
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, leanSide * MathX.Deg2Rad) * RotX(leanFore);
        Figure.LocalRotation = inv * heading * lean;

        var e = _enterTime < 0f ? 0f : _enterTime;
        var bob = 0.03f * _walk * (0.5f + 0.5f * MathF.Cos(2f * p));
        var rise = 0.3f * Smooth(0.1f, 0.5f, e);
        var ahead = 0.55f * Smooth(0f, 0.75f, e);
        var scale = 1f - 0.85f * Smooth(0.4f, 1f, e);
        Figure.LocalPosition = Vector3.Transform(Vector3.Transform(new Vector3(0f, bob + rise, ahead), heading), inv);
        Figure.LocalScale = new Vector3(scale);
        PlaceShadow(rot, ahead, climb, scale);
        _shadowPlacedAt = -1;
    }

    private void PlaceShadow(Quaternion rot, float ahead, float climb, float scale)
    {
        var inv = Quaternion.Inverse(rot);
        var heading = Heading(rot);
        Shadow.LocalPosition = Vector3.Transform(Vector3.Transform(new Vector3(0f, 0.03f - HipHeight, ahead * 0.5f), heading), inv);
        Shadow.LocalRotation = inv * heading;
        var s = ShadowRadius * scale * (1f - 0.2f * climb);
        Shadow.LocalScale = new Vector3(s, 1f, s * 0.85f);
    }

    /// <summary>The turn about the vertical alone of a pose.</summary>
    private static Quaternion Heading(Quaternion rot)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        return fwd.X * fwd.X + fwd.Z * fwd.Z > 1e-8f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(fwd.X, fwd.Z)) : Quaternion.Identity;
    }

    private static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathX.Deg2Rad);

    private static float Mix(float a, float b, float w) => a + (b - a) * w;

    private static float Smooth(float from, float to, float x)
    {
        var u = MathX.Clamp01((x - from) / (to - from));
        return u * u * (3f - 2f * u);
    }
}
