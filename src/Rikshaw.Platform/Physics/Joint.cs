using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rikshaw.Platform;

/// <summary>
/// Base of the joints between two bodies: this object's body (the nearest <see cref="Rigidbody"/> on it
/// or a parent) and <see cref="ConnectedBody"/>. The joint takes hold at the first physics step at which
/// both bodies are in the world, in the pose they have then; it lets go when switched off or removed.
/// </summary>
public abstract class Joint : Component
{
    public Rigidbody? ConnectedBody { get; set; }
    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>False (the default) keeps the two joined bodies from colliding with each other.</summary>
    public bool EnableCollision { get; set; }

    internal Rigidbody? Own;
    internal JBody? Built1;
    internal JBody? Built2;
    internal readonly List<Constraint> Constraints = new();
    private JointSet? _set;

    /// <summary>Whether the joint holds its bodies now.</summary>
    public bool IsHolding => Constraints.Count > 0 && Constraints[0].IsValid;

    public override void OnEnable()
    {
        Own = SceneObject.GetComponentInParent<Rigidbody>();
        _set = JointSet.Of(PhysicsWorld.Of(Engine));
        _set.Add(this);
    }

    public override void OnDisable() => _set?.Remove(this);

    /// <summary>Creates the Jitter constraints between the two bodies in their present pose.</summary>
    internal abstract void Build(World world, JBody own, JBody connected);

    internal void Release(World world)
    {
        foreach (var c in Constraints)
            if (c.IsValid) world.Remove(c);
        Constraints.Clear();
        Built1 = null;
        Built2 = null;
    }

    protected Vector3 WorldAnchor => Transform.TransformPoint(Anchor);

    protected Vector3 WorldAxis(Vector3 localAxis)
    {
        var a = Transform.TransformDirection(localAxis);
        return a.LengthSquared() > 1e-12f ? Vector3.Normalize(a) : Vector3.UnitY;
    }

    protected static AngularLimit Degrees(float min, float max) => AngularLimit.FromDegree(min, max);
}
