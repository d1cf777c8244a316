namespace Rikshaw.Game.Vehicle;

/// <summary>On the left steer button: "left" is true while it is held.</summary>
public sealed class Left : SteerButtonMirror
{
    protected override string Parameter => "left";
}
