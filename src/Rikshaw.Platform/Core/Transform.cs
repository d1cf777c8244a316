/*
 * Stores position, rotation and scale relative to the parent and works out the world matrix only
 * when it is read. Each setter of the local pose ends in MarkDirty, which invalidates the cached
 * matrix here and in the subtree, and LocalToWorld rebuilds it, asking the parent first. World
 * setters convert their value to the parent's space and then go through the local setters.
 * SetParent keeps both sides of the parent-child link in step and lets the scene object refresh
 * its active state.
 */
using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>Local pose of a scene object relative to its parent, with the world pose derived on demand.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    /// <summary>
    /// While this is true, the descendants are dirty too, because reading a child's matrix also
    /// cleans its ancestors. MarkDirty relies on this to stop early.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;

    /// <summary>Bumped whenever the world pose may have changed (physics spots teleports by it, the renderer stale bounds).</summary>
    public int Version { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                // With row vectors the left factor applies first: scale, rotation and translation,
                // then the parent's matrix.
                _world = _parent is null ? local : local * _parent.LocalToWorld;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Under an unrotated, unscaled parent at x = 10, a world x of 12 is stored as local x = 2.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        // The quaternion product applies its right factor first, so the parent's inverse goes on
        // the left: under a parent turned 90 degrees about Y, a world yaw of 120 is stored as 30.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Undoes rotation only; InverseTransformPoint also undoes position and scale.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Multiplying on the right turns about the object's own axis, not the parent's. The axis may
    /// have any length except zero.
    /// </summary>
    public void Rotate(Vector3 axis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);

    /// <summary>Re-parents this transform; with keepWorld the world pose is unchanged.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == _parent) return;
        // Walking up from the new parent also catches this transform itself; a cycle would make
        // the recursive world getters endless.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
        // Read while the old parent is still linked, since both getters go through it.
        var worldPos = Position;
        var worldRot = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Without keepWorld the local pose stays and the object moves with its new parent. With
        // it, position and rotation are converted back, but local scale is kept, so world scale
        // can change.
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        // Comes before the hierarchy notice, so hooks run by it read the pose under the new
        // parent.
        MarkDirty();
        SceneObject.OnHierarchyChanged();
    }

    /// <summary>
    /// Looks at direct children only and returns the first match, active or not.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        // Several writes with no matrix read between them therefore raise Version once, and the
        // subtree is walked once.
        if (_dirty) return;
        _dirty = true;
        Version++;
        foreach (var c in _children) c.MarkDirty();
    }
}
