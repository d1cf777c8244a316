using Rikshaw.Platform;

namespace Rikshaw.Game.Widgets;

/// <summary>
/// A hint that names the keys while the keyboard (or mouse) was used last, and the pad's buttons while
/// the pad was. The texts are made again only when the device changes or the hint is shown.
/// </summary>
public sealed class DeviceHint : Component
{
    public Label Label = null!;
    public Func<Engine, string> Keyboard = null!;
    public Func<Engine, string> Pad = null!;

    private InputDevice? _shown;

    public static DeviceHint Add(Label label, Func<Engine, string> keyboard, Func<Engine, string> pad)
    {
        var hint = label.SceneObject.AddComponent<DeviceHint>();
        hint.Label = label;
        hint.Keyboard = keyboard;
        hint.Pad = pad;
        return hint;
    }

    public override void OnEnable() => _shown = null;

    public override void Update()
    {
        var device = Input.LastDevice;
        if (device == _shown) return;
        _shown = device;
        Label.Text = device == InputDevice.Gamepad ? Pad(Engine) : Keyboard(Engine);
    }
}
