using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The in-cabin camera at the driver's eyes; it rides with the cabin, so every lean is felt. While
/// the picture is drawn through it the driver's own figure is hidden, as one does not see one's own head.
/// </summary>
public sealed class CockpitCamera : Component
{
    public MeshRenderer? HiddenWhileLive;

    private Camera? _camera;

    public override void OnCreate() => _camera = GetComponent<Camera>();

    public override void LateUpdate()
    {
        if (HiddenWhileLive is not null) HiddenWhileLive.Enabled = Camera.Current(Engine) != _camera;
    }

    public override void OnDisable()
    {
        if (HiddenWhileLive is not null) HiddenWhileLive.Enabled = true;
    }
}
