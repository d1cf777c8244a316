namespace Rikshaw.Game.Vehicle;

/// <summary>On the right steer button: "right" is true while it is held.</summary>
public sealed class Right : SteerButtonMirror
{
    protected override string Parameter => "right";
}
