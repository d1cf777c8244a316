/*
 * Each LateUpdate casts a ray down from the parent and lays this transform on the ground it hits,
 * smaller and fainter with height. Without usable ground, the disc rests at the parent's origin if
 * the body is missing or kinematic, and is hidden otherwise. OnCreate fetches the renderer and
 * options this relies on.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>A soft dark disc on the ground under the rickshaw, fading as it leaves the ground.</summary>
public sealed class BlobShadow : Component
{
    public Rigidbody? Body;
    public Vector3 Size = new(0.9f, 1f, 1.5f);
    public float MaxHeight = 3f;

    private MeshRenderer? _renderer;

    private Settings.PlayerOptions _options = null!;

    public override void OnCreate()
    {
        _renderer = GetComponent<MeshRenderer>();
        _options = Settings.PlayerOptions.For(Engine);
    }

    public override void LateUpdate()
    {
        var owner = Transform.Parent;
        if (owner is null || _renderer is null) return;
        if (!_options.IsOn(Settings.GameOptions.Shadows)) { _renderer.Enabled = false; return; }
        var from = owner.Position + Vector3.UnitY * 1.2f;
        // The added 1.2 cancels the raised start, so the ray reaches MaxHeight below the root;
        // surfaces steeper than about 72 degrees count as a miss.
        if (!PhysicsWorld.Of(Engine).Raycast(from, -Vector3.UnitY, MaxHeight + 1.2f, out var hit, Body) || hit.Normal.Y < 0.3f)
        {
            // A parked display may stand on a floor without a collider: the root sits on the ground.
            var parked = Body is null || Body.IsKinematic;
            _renderer.Enabled = parked;
            if (!parked) return;
            Transform.LocalPosition = new Vector3(0, 0.03f, 0);
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalScale = Size;
            _renderer.Color = Color.Black.WithAlpha(0.45f);
            return;
        }
        _renderer.Enabled = true;
        var height = MathF.Max(0f, owner.Position.Y - hit.Point.Y);
        // At height 1.5 with MaxHeight 3, fade is 0.5: scale 0.85, alpha 0.225.
        var fade = MathX.Clamp01(1f - height / MaxHeight);
        var n = hit.Normal;
        var fwd = owner.Forward - n * Vector3.Dot(owner.Forward, n);
        Transform.Position = hit.Point + n * 0.03f;
        // Forward flattened onto the slope vanishes when it parallels the normal, hence the fixed
        // fallback direction.
        Transform.Rotation = MathX.LookRotation(fwd.LengthSquared() > 1e-4f ? fwd : Vector3.UnitZ, n);
        Transform.LocalScale = Size * (0.7f + 0.3f * fade);
        _renderer.Color = Color.Black.WithAlpha(0.45f * fade);
    }
}
