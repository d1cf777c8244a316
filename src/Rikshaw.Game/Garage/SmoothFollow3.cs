/*
 * Each frame takes the target from target_cars by the inventory's selection, eases the camera
 * towards a point set in that target's own space, and turns it to face the target.
 */
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>A follow camera on the vehicle the garage's chooser has selected: set height and distance, smooth turn.</summary>
public sealed class SmoothFollow3 : Component
{
    public SceneObject? target;
    public float distance = 3.0f;
    public float height = 3.0f;
    public float damping = 5.0f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10.0f;
    public SceneObject[] target_cars = [];
    public int CarID;

    public override void Update()
    {
        var s = Inventory.instance!.selected;
        // The selection counts from 1 and the array from 0, so 3 gives index 2. A selection
        // outside the array leaves CarID alone, and the camera stays on its last target.
        if (s >= 1 && s <= target_cars.Length) CarID = s - 1;
        target = target_cars[CarID];
        var t = target.Transform;
        var dt = Time.DeltaTime;

        var wanted = t.TransformPoint(new Vector3(0, height, followBehind ? -distance : distance));
        Transform.Position = MathX.Lerp(Transform.Position, wanted, dt * damping);

        var look = MathX.LookRotation(t.Position - Transform.Position, t.Up);
        Transform.Rotation = smoothRotation ? MathX.Slerp(Transform.Rotation, look, dt * rotationDamping) : look;
    }
}
