using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// A passenger at a stop: idle while the rickshaw is far, beckons while it passes near, walks to its
/// seat when it stands still nearby and boards; one the rickshaw runs into becomes a ragdoll.
/// </summary>
public sealed class Ai_Passengers : Component
{
    public const float Reach = 10f;
    public const float WalkSpeed = 2f;
    public const float TurnRate = 10f;
    public const float BoardingSeconds = 1f;

    public Rigidbody Rikshaw = null!;
    public Animator Anim = null!;
    public int speed;
    public float distance;
    public SceneObject Seat = null!;
    /// <summary>Name of the ragdoll's object template.</summary>
    public string Ragdol = "";
    public bool IsSeated;
    public bool isdead;
    public bool togle = true;

    public override void Start()
    {
        Rikshaw = FindFirst<VehicleController>()!.SceneObject.GetComponent<Rigidbody>()!;
        Anim = GetComponent<Animator>()!;
        Seat = FindWithTag("Seat")!;
        togle = true;
        IsSeated = false;
    }

    public override void Update()
    {
        speed = (int)Rikshaw.Velocity.Length();
        distance = Vector3.Distance(Transform.Position, Rikshaw.Position);
        if (distance < Reach) LookAtRikshaw();
        else if (distance > Reach) IdleStand();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.SceneObject.CompareTag("Player")) isdead = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Seat") && speed == 0) IsSeated = true;
    }

    private void LookAtRikshaw()
    {
        if (isdead && speed == 0)
        {
            IdleStand();
            return;
        }
        if (isdead)
        {
            if (!togle) return;
            Destroy(SceneObject);
            Instantiate(Ragdol, Transform.Position, Transform.Rotation);
            togle = false;
            return;
        }
        if (speed != 0)
        {
            TurnTowardRikshaw();
            Anim.SetBool("comeHere", true);
            Anim.SetBool("walk", false);
            return;
        }
        if (IsSeated)
        {
            Anim.SetBool("Enter", true);
            Destroy(SceneObject, BoardingSeconds);
            togle = false;
            return;
        }
        var seat = Seat.Transform.Position;
        Transform.Rotation = MathX.LookRotation(seat - Transform.Position, Vector3.UnitY);
        Transform.Position = MathX.MoveTowards(Transform.Position, seat, WalkSpeed * Time.DeltaTime);
        Anim.SetBool("walk", true);
    }

    /// <summary>Turns about the vertical axis only: the look rotation with its x and z parts dropped.</summary>
    private void TurnTowardRikshaw()
    {
        var look = MathX.LookRotation(Rikshaw.Position - Transform.Position, Vector3.UnitY);
        var heading = new Quaternion(0f, look.Y, 0f, look.W);
        // Straight above or below leaves no heading to take.
        if (heading.LengthSquared() < 1e-12f) return;
        Transform.Rotation = MathX.Slerp(Transform.Rotation, Quaternion.Normalize(heading), TurnRate * Time.DeltaTime);
    }

    private void IdleStand() => Anim.SetBool("comeHere", false);
}
