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

    /// <summary>Further than this from the rickshaw, a passenger standing still lets its body sleep.</summary>
    public float SleepDistance = 30f;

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

    // The rickshaw's chassis, walked round on the way to the seat.
    private BoxCollider? _chassis;
    private float _radius;
    private Rigidbody? _body;

    public override void Start()
    {
        Rikshaw = FindFirst<VehicleController>()!.SceneObject.GetComponent<Rigidbody>()!;
        Anim = GetComponent<Animator>()!;
        Seat = FindWithTag("Seat")!;
        togle = true;
        IsSeated = false;
        _chassis = Rikshaw.SceneObject.GetComponent<BoxCollider>();
        _radius = GetComponent<CapsuleCollider>()?.Radius ?? 0.25f;
        _body = GetComponent<Rigidbody>();
    }

    public override void Update()
    {
        speed = (int)Rikshaw.Velocity.Length();
        distance = Vector3.Distance(Transform.Position, Rikshaw.Position);
        SleepOrWake();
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
        var seat = WalkTarget(Seat.Transform.Position);
        Transform.Rotation = MathX.LookRotation(seat - Transform.Position, Vector3.UnitY);
        Transform.Position = MathX.MoveTowards(Transform.Position, seat, WalkSpeed * Time.DeltaTime);
        Anim.SetBool("walk", true);
    }

    /// <summary>The seat, or the corner of the rickshaw's body to walk round first when the body stands in the way.</summary>
    private Vector3 WalkTarget(Vector3 seat)
    {
        if (_chassis is null || _chassis.IsTrigger) return seat;
        var t = Rikshaw.SceneObject.Transform;
        var here = t.InverseTransformPoint(Transform.Position);
        var there = t.InverseTransformPoint(seat);
        var centre = _chassis.Center;
        var next = SeatPath.Next(new Vector2(here.X, here.Z), new Vector2(there.X, there.Z),
            new Vector2(centre.X, centre.Z), new Vector2(_chassis.Size.X, _chassis.Size.Z) * 0.5f, _radius + 0.1f);
        if (next == new Vector2(there.X, there.Z)) return seat;
        // Round the body at the walker's own height, then on to the seat.
        return t.TransformPoint(new Vector3(next.X, here.Y, next.Y));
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

    /// <summary>
    /// Far from the rickshaw and standing quite still, the body sleeps (the physics no longer steps it); it
    /// wakes as the rickshaw comes nearer, or when something moving knocks into it. Only a body at rest
    /// sleeps, so its pose is what it would have been awake.
    /// </summary>
    private void SleepOrWake()
    {
        if (_body is not { } b) return;
        if (distance <= SleepDistance)
        {
            if (b.IsSleeping) b.WakeUp();
        }
        else if (!b.IsSleeping && b.Velocity == Vector3.Zero && b.AngularVelocity == Vector3.Zero) b.Sleep();
    }
}
