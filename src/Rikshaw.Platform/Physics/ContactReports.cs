/*
 * Turns Jitter's begin-collide events into reports for both sides of a contact. During the step
 * PhysicsWorld's handlers call Begin, which copies the contact's values into a list. After the
 * poses are written back, Step calls Deliver, which passes each entry to PhysicsReports and
 * empties the list.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rikshaw.Platform;

/// <summary>
/// Collects the contact pairs that begin during a step (Jitter raises them mid-step, with the
/// velocities from before the impact) and reports them once the step is over.
/// </summary>
internal sealed class ContactReports(PhysicsWorld world)
{
    private readonly List<Pending> _pending = new();
    private readonly Collision _report = new();

    private readonly record struct Pending(Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 Relative);

    public void Begin(Arbiter a)
    {
        ref var d = ref a.Handle.Data;
        if (!world.TryGetCollider(d.Key.Key1, out var c1) || !world.TryGetCollider(d.Key.Key2, out var c2)) return;
        var b1 = a.Body1;
        var b2 = a.Body2;
        // Point, normal and relative velocity are all worked out from Body1, so first must be the
        // collider on that body, whichever key it came under.
        var first = BodyOf(c1) == b1 ? c1 : c2;
        var second = first == c1 ? c2 : c1;
        Vector3 point;
        Vector3 normal;
        if ((d.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = (Vector3)b1.Position + (Vector3)d.Contact0.RelativePosition1;
            normal = d.Contact0.Normal;
        }
        else
        {
            // Without contact 0 the midpoint of the bodies stands in, and the zero normal says no
            // direction is known.
            point = ((Vector3)b1.Position + (Vector3)b2.Position) * 0.5f;
            normal = Vector3.Zero;
        }
        var rel = PointVelocity(b1, point) - PointVelocity(b2, point);
        _pending.Add(new Pending(first, second, point, normal, rel));
    }

    private static JBody? BodyOf(Collider c) => c.StaticBody ?? c.AttachedRigidbody?.Body;

    private static Vector3 PointVelocity(JBody b, Vector3 p) =>
        (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, p - (Vector3)b.Position);

    public void Deliver()
    {
        // Jitter's normal points from the first body to the second.
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!p.First.InWorld || !p.Second.InWorld) continue;
            PhysicsReports.Collision(p.First, _report.Set(p.Second, p.Point, -p.Normal, p.Relative));
            // The first side's handlers may have taken either collider out of the world.
            if (!p.First.InWorld || !p.Second.InWorld) continue;
            // With First moving at +5 x into a still Second, First gets normal -x and velocity +5,
            // Second +x and -5.
            PhysicsReports.Collision(p.Second, _report.Set(p.First, p.Point, p.Normal, -p.Relative));
        }
        _pending.Clear();
    }
}
