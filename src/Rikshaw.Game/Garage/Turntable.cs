using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>Turns its object slowly about the vertical axis: the garage's display stands.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 20f;

    public override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.DeltaTime * MathX.Deg2Rad) * Transform.LocalRotation;
}
