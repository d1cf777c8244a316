using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>Everything the player can rebind.</summary>
public enum ControlAction { Throttle, Brake, SteerLeft, SteerRight, Handbrake, Horn, Camera, Pause, Scheme }

/// <summary>A gamepad input an action can be bound to: a button, or a trigger read as a pedal.</summary>
public enum PadControl
{
    None, A, B, X, Y, LeftBumper, RightBumper, Back, Start, DPadUp, DPadDown, DPadLeft, DPadRight, LeftTrigger, RightTrigger,
}

/// <summary>The rebindable actions with their captions, stored names and default keys and pad inputs (two of each).</summary>
public static class ControlActions
{
    public const int Slots = 2;

    public static readonly (ControlAction Action, string Caption, Key Key1, Key Key2, PadControl Pad1, PadControl Pad2)[] All =
    [
        (ControlAction.Throttle, "Throttle", Key.Up, Key.W, PadControl.RightTrigger, PadControl.None),
        (ControlAction.Brake, "Brake / reverse", Key.Down, Key.S, PadControl.LeftTrigger, PadControl.None),
        (ControlAction.SteerLeft, "Steer left", Key.Left, Key.A, PadControl.DPadLeft, PadControl.None),
        (ControlAction.SteerRight, "Steer right", Key.Right, Key.D, PadControl.DPadRight, PadControl.None),
        (ControlAction.Handbrake, "Handbrake", Key.Space, Key.None, PadControl.A, PadControl.None),
        (ControlAction.Horn, "Horn", Key.H, Key.None, PadControl.Y, PadControl.None),
        (ControlAction.Camera, "Camera", Key.C, Key.None, PadControl.RightBumper, PadControl.None),
        (ControlAction.Pause, "Pause", Key.P, Key.None, PadControl.Start, PadControl.None),
        (ControlAction.Scheme, "Control scheme", Key.V, Key.None, PadControl.LeftBumper, PadControl.None),
    ];

    /// <summary>Keys that keep their own job and cannot be bound: back, the window's keys, and the menus' confirm.</summary>
    public static bool Reserved(Key key) => key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.Backspace or Key.F3 or Key.F11;

    /// <summary>Pad inputs that keep their own job: the back button and the menus' confirm and back.</summary>
    public static bool Reserved(PadControl pad) => pad is PadControl.None or PadControl.Back or PadControl.B;

    public static string KeyStoreKey(ControlAction action, int slot) => StoreKeys[(int)action, slot];
    public static string PadStoreKey(ControlAction action, int slot) => StoreKeys[(int)action, Slots + slot];

    private static readonly string[,] StoreKeys = BuildStoreKeys();

    private static string[,] BuildStoreKeys()
    {
        var keys = new string[All.Length, Slots * 2];
        foreach (var a in All)
            for (var s = 0; s < Slots; s++)
            {
                keys[(int)a.Action, s] = $"options.bind.{a.Action}.key{s + 1}";
                keys[(int)a.Action, Slots + s] = $"options.bind.{a.Action}.pad{s + 1}";
            }
        return keys;
    }

    /// <summary>The name a player reads for a key.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    /// <summary>The name a player reads for a pad input, in the common layout.</summary>
    public static string PadName(PadControl pad) => pad switch
    {
        PadControl.None => "-",
        PadControl.LeftBumper => "LB",
        PadControl.RightBumper => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.DPadUp => "D-pad up",
        PadControl.DPadDown => "D-pad down",
        PadControl.DPadLeft => "D-pad left",
        PadControl.DPadRight => "D-pad right",
        _ => pad.ToString(),
    };

    public static PadControl FromButton(PadButton b) => b == PadButton.Count ? PadControl.None : PadControl.A + (int)b;
}
