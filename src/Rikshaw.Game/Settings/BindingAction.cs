using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// Runs an action when a rebindable control is pressed, while the dialog it sits in is on top (the
/// pause binding resumes from the pause panel, for instance).
/// </summary>
public sealed class BindingAction : Component
{
    public ControlAction Binding;
    public Action? Run;

    private ControlBindings _bindings = null!;

    public static BindingAction Add(SceneObject dialog, ControlAction binding, Action run)
    {
        var b = dialog.AddComponent<BindingAction>();
        b.Binding = binding;
        b.Run = run;
        return b;
    }

    public override void Start() => _bindings = PlayerOptions.For(Engine).Bindings;

    public override void Update()
    {
        if (_bindings.Pressed(Binding, Input)) Run?.Invoke();
    }
}
