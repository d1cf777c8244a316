using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>
/// Puts a model of each rickshaw on its display slot when the scene is created: the driving template,
/// parked for show (its own controls, cameras and inputs off, its body held still).
/// </summary>
public sealed class RikshawDisplay : Component
{
    /// <summary>Slot i receives the model of template i.</summary>
    public SceneObject[] slots = [];
    public string[] templates = [];

    public override void OnCreate()
    {
        for (var i = 0; i < slots.Length && i < templates.Length; i++)
        {
            var name = templates[i];
            if (!Engine.Templates.Has(name)) continue;
            var model = Instantiate(name, slots[i].Transform.Position, slots[i].Transform.Rotation);
            Park(model);
            model.Transform.SetParent(slots[i].Transform);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    private static void Park(SceneObject model)
    {
        if (model.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        if (model.GetComponent<VehicleController>() is not { } vehicle) return;
        vehicle.ShowControls = false;
        vehicle.InputEnabled = false;
        vehicle.ChaseCameraObject?.SetActive(false);
        vehicle.CockpitCameraObject?.SetActive(false);
    }
}
