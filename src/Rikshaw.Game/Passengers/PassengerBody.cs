using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Sizes of a figure derived from its look, in metres. The figure's origin is its hip joint; every
/// limb hangs from its own pivot (shoulder, elbow, hip, knee) so poses and ragdolls share the meshes.
/// </summary>
public readonly struct PassengerBody
{
    public PassengerBody(PassengerLook look)
    {
        var h = look.Height;
        var g = look.Girth;
        HipHeight = 0.5f * h;
        Thigh = 0.245f * h;
        Shin = HipHeight - Thigh;
        Torso = 0.29f * h;
        Neck = 0.045f * h;
        HeadRadius = 0.07f * h;
        ShoulderHalf = 0.105f * h * (0.5f + 0.5f * g);
        WaistHalf = 0.082f * h * g;
        DepthHalf = 0.058f * h * g;
        HipJointHalf = WaistHalf * 0.55f;
        UpperArm = 0.175f * h;
        Forearm = 0.15f * h;
        Hand = 0.055f * h;
        ArmRadius = 0.022f * h * MathF.Sqrt(g);
        LegRadius = 0.034f * h * MathF.Sqrt(g);
        Foot = 0.035f * h;
    }

    public float HipHeight { get; }
    public float Thigh { get; }
    /// <summary>Knee to sole.</summary>
    public float Shin { get; }
    /// <summary>Hip joint to shoulder joint.</summary>
    public float Torso { get; }
    public float Neck { get; }
    public float HeadRadius { get; }
    public float ShoulderHalf { get; }
    public float WaistHalf { get; }
    public float DepthHalf { get; }
    public float HipJointHalf { get; }
    public float UpperArm { get; }
    /// <summary>Elbow to wrist.</summary>
    public float Forearm { get; }
    public float Hand { get; }
    public float ArmRadius { get; }
    public float LegRadius { get; }
    public float Foot { get; }

    public Vector3 Shoulder(float side) => new(side * ShoulderHalf, Torso - ArmRadius, 0f);
    public Vector3 HipJoint(float side) => new(side * HipJointHalf, 0f, 0f);
    public Vector3 NeckTop => new(0f, Torso + Neck, 0f);
}
