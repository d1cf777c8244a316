using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// Which keys and pad inputs do what: two of each per action. Binding an input that another slot holds
/// moves it: the other slot gets this slot's old input, so no action is left without what it had.
/// </summary>
public sealed class ControlBindings
{
    private const float TriggerPressed = 0.5f;
    private static readonly int Count = ControlActions.All.Length;

    private readonly Key[,] _keys = new Key[Count, ControlActions.Slots];
    private readonly PadControl[,] _pads = new PadControl[Count, ControlActions.Slots];
    private readonly float[] _lastPad = new float[Count];

    public ControlBindings() => ResetToDefaults();

    public Key KeyAt(ControlAction action, int slot) => _keys[(int)action, slot];
    public PadControl PadAt(ControlAction action, int slot) => _pads[(int)action, slot];

    public void ResetToDefaults()
    {
        foreach (var a in ControlActions.All)
        {
            var i = (int)a.Action;
            (_keys[i, 0], _keys[i, 1]) = (a.Key1, a.Key2);
            (_pads[i, 0], _pads[i, 1]) = (a.Pad1, a.Pad2);
        }
    }

    /// <summary>Binds a key to a slot. Returns the slot that held it before (now holding this slot's old key), if another did.</summary>
    public (ControlAction Action, int Slot)? BindKey(ControlAction action, int slot, Key key)
    {
        var old = _keys[(int)action, slot];
        (ControlAction, int)? moved = null;
        if (key != Key.None)
            for (var a = 0; a < Count; a++)
            for (var s = 0; s < ControlActions.Slots; s++)
                if (_keys[a, s] == key && (a != (int)action || s != slot))
                {
                    _keys[a, s] = old;
                    moved = ((ControlAction)a, s);
                }
        _keys[(int)action, slot] = key;
        return moved;
    }

    /// <summary>Binds a pad input to a slot, moving it the same way as <see cref="BindKey"/>.</summary>
    public (ControlAction Action, int Slot)? BindPad(ControlAction action, int slot, PadControl pad)
    {
        var old = _pads[(int)action, slot];
        (ControlAction, int)? moved = null;
        if (pad != PadControl.None)
            for (var a = 0; a < Count; a++)
            for (var s = 0; s < ControlActions.Slots; s++)
                if (_pads[a, s] == pad && (a != (int)action || s != slot))
                {
                    _pads[a, s] = old;
                    moved = ((ControlAction)a, s);
                }
        _pads[(int)action, slot] = pad;
        return moved;
    }

    /// <summary>The action's keys as a player reads them ("P", "Up or W").</summary>
    public string KeyText(ControlAction action)
    {
        var (a, b) = (_keys[(int)action, 0], _keys[(int)action, 1]);
        if (a == Key.None) (a, b) = (b, Key.None);
        return b == Key.None ? ControlActions.KeyName(a) : ControlActions.KeyName(a) + " or " + ControlActions.KeyName(b);
    }

    public string PadText(ControlAction action)
    {
        var (a, b) = (_pads[(int)action, 0], _pads[(int)action, 1]);
        if (a == PadControl.None) (a, b) = (b, PadControl.None);
        return b == PadControl.None ? ControlActions.PadName(a) : ControlActions.PadName(a) + " or " + ControlActions.PadName(b);
    }

    /// <summary>Held on any of its keys or pad buttons, or its trigger pulled more than half way.</summary>
    public bool Held(ControlAction action, Input input) => Value(action, input) > TriggerPressed;

    /// <summary>How far the action is pushed, 0 to 1: keys and buttons are all or nothing, triggers in between.</summary>
    public float Value(ControlAction action, Input input)
    {
        var i = (int)action;
        var v = 0f;
        for (var s = 0; s < ControlActions.Slots; s++)
        {
            if (_keys[i, s] != Key.None && input.KeyHeld(_keys[i, s])) return 1f;
            v = MathF.Max(v, PadValue(_pads[i, s], input));
        }
        return v;
    }

    /// <summary>Pressed this frame: a key or button went down, or a trigger crossed half way.</summary>
    public bool Pressed(ControlAction action, Input input)
    {
        var i = (int)action;
        var pressed = false;
        var pad = 0f;
        for (var s = 0; s < ControlActions.Slots; s++)
        {
            if (_keys[i, s] != Key.None && input.KeyPressed(_keys[i, s])) pressed = true;
            var p = _pads[i, s];
            if (p is PadControl.LeftTrigger or PadControl.RightTrigger) pad = MathF.Max(pad, PadValue(p, input));
            else if (p != PadControl.None && input.PadPressed((PadButton)(p - PadControl.A))) pressed = true;
        }
        var wasBelow = _lastPad[i] <= TriggerPressed;
        _lastPad[i] = pad;
        return pressed || (wasBelow && pad > TriggerPressed);
    }

    private static float PadValue(PadControl pad, Input input) => pad switch
    {
        PadControl.None => 0f,
        PadControl.LeftTrigger => input.GamepadConnected ? MathF.Max(0f, input.Axis(PadAxis.LeftTrigger)) : 0f,
        PadControl.RightTrigger => input.GamepadConnected ? MathF.Max(0f, input.Axis(PadAxis.RightTrigger)) : 0f,
        _ => input.PadHeld((PadButton)(pad - PadControl.A)) ? 1f : 0f,
    };

    /// <summary>The stored bindings; a missing or unknown name keeps the default, and "None" is an empty slot.</summary>
    public static ControlBindings Load(IPreferenceStore store)
    {
        var b = new ControlBindings();
        foreach (var a in ControlActions.All)
            for (var s = 0; s < ControlActions.Slots; s++)
            {
                var i = (int)a.Action;
                if (Enum.TryParse<Key>(store.GetString(ControlActions.KeyStoreKey(a.Action, s)), out var k)
                    && Enum.IsDefined(k) && k != Key.Count && (k == Key.None || !ControlActions.Reserved(k)))
                    b._keys[i, s] = k;
                if (Enum.TryParse<PadControl>(store.GetString(ControlActions.PadStoreKey(a.Action, s)), out var p)
                    && Enum.IsDefined(p) && (p == PadControl.None || !ControlActions.Reserved(p)))
                    b._pads[i, s] = p;
            }
        return b;
    }

    public void Save(IPreferenceStore store)
    {
        foreach (var a in ControlActions.All)
            for (var s = 0; s < ControlActions.Slots; s++)
            {
                store.SetString(ControlActions.KeyStoreKey(a.Action, s), _keys[(int)a.Action, s].ToString());
                store.SetString(ControlActions.PadStoreKey(a.Action, s), _pads[(int)a.Action, s].ToString());
            }
    }
}
