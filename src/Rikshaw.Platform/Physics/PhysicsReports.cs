namespace Rikshaw.Platform;

/// <summary>
/// Hands trigger and collision reports to the components of a collider's object and, when the
/// collider sits below its body's object, to the body's object too. Reports reach components that
/// are switched off as well: switching a component off stops its frame calls, not what happens to its object.
/// </summary>
internal static class PhysicsReports
{
    public static void Trigger(Collider self, Collider other)
    {
        TriggerTo(self.SceneObject, other);
        if (self.AttachedRigidbody is { } rb && rb.SceneObject != self.SceneObject) TriggerTo(rb.SceneObject, other);
    }

    public static void Collision(Collider self, Collision collision)
    {
        CollisionTo(self.SceneObject, collision);
        if (self.AttachedRigidbody is { } rb && rb.SceneObject != self.SceneObject) CollisionTo(rb.SceneObject, collision);
    }

    private static void TriggerTo(SceneObject o, Collider other)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Created && !c.IsDestroyed) c.OnTriggerEnter(other);
        }
    }

    private static void CollisionTo(SceneObject o, Collision collision)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Created && !c.IsDestroyed) c.OnCollisionEnter(collision);
        }
    }
}
