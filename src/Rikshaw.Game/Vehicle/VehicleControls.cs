using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The rickshaw's own on-screen controls: steer buttons (button scheme), a steering wheel (wheel
/// scheme) or a tilt gauge (tilt scheme), and accelerator, brake and handbrake in every scheme,
/// with the dashboard. Lives on a canvas below the rickshaw's root.
/// </summary>
public sealed class VehicleControls : Component
{
    public Button Left = null!;
    public Button Right = null!;
    public Button Accelerator = null!;
    public Button BrakePedal = null!;
    public Button HandbrakeLever = null!;
    public SteeringWheelWidget Wheel = null!;
    public TiltGauge Tilt = null!;
    public Dashboard Dashboard = null!;

    private float _tilt;

    public float WheelSteer => Wheel.Steer;

    /// <summary>
    /// Shows the steering controls of the current scheme. Driving by mouse alone shows no pedals (the
    /// buttons of the mouse are the pedals), only the gauge of how far the pointer steers.
    /// </summary>
    public void Configure(bool tilt, bool wheel, bool mouse = false)
    {
        var buttons = !tilt && !wheel && !mouse;
        Left.SceneObject.SetActive(buttons);
        Right.SceneObject.SetActive(buttons);
        Wheel.SceneObject.SetActive(wheel && !tilt && !mouse);
        Tilt.SceneObject.SetActive(tilt || mouse);
        Accelerator.SceneObject.SetActive(!mouse);
        BrakePedal.SceneObject.SetActive(!mouse);
        HandbrakeLever.SceneObject.SetActive(!mouse);
    }

    /// <summary>
    /// The desktop's stand-in for tilting the phone: the pointer's sideways offset from the screen
    /// centre. While the pointer holds a pedal the last tilt stays, as a phone would not tilt then.
    /// </summary>
    public float TiltSteer(Input input)
    {
        var onPedal = Accelerator.IsHeld || BrakePedal.IsHeld || HandbrakeLever.IsHeld;
        if (!input.Captured && !onPedal)
        {
            var w = MathF.Max(1f, input.ScreenSize.X);
            var off = (input.PointerPosition.X - w * 0.5f) / (w * 0.3f);
            var mag = MathF.Max(0f, MathF.Abs(off) - 0.06f) / 0.94f;
            _tilt = Math.Clamp(MathF.Sign(off) * mag, -1f, 1f);
        }
        Tilt.Value = _tilt;
        return _tilt;
    }

    /// <summary>Builds the controls' canvas under the rickshaw's root.</summary>
    public static VehicleControls Build(SceneObject root, VehicleController vehicle)
    {
        var canvasObject = root.CreateChild("VehicleControls");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = -10;
        canvas.FitSize = Widgets.ScreenFits.Round;
        var c = canvasObject.AddComponent<VehicleControls>();
        c.Left = HoldButton(canvasObject, "SteerLeft", 0f, 1f, 100, -105, 150, 150, ControlPainters.Arrow(-1));
        c.Right = HoldButton(canvasObject, "SteerRight", 0f, 1f, 270, -105, 150, 150, ControlPainters.Arrow(1));
        c.Accelerator = HoldButton(canvasObject, "Accelerator", 1f, 1f, -95, -125, 120, 190,
            ControlPainters.Pedal("GO", Color.FromHex(0x2e9e4f)));
        c.BrakePedal = HoldButton(canvasObject, "Brake", 1f, 1f, -235, -100, 130, 140,
            ControlPainters.Pedal("BRAKE", Color.FromHex(0xd64545)));
        c.HandbrakeLever = HoldButton(canvasObject, "Handbrake", 1f, 1f, -370, -80, 110, 100,
            ControlPainters.Pedal("HAND", Color.FromHex(0x8a6d3b)));

        // The level's steer-button mirrors pose the driver while a button is held.
        var left = c.Left.SceneObject.AddComponent<Left>();
        c.Left.OnPointerDown = left.PointerDown;
        c.Left.OnPointerUp = left.PointerUp;
        var right = c.Right.SceneObject.AddComponent<Right>();
        c.Right.OnPointerDown = right.PointerDown;
        c.Right.OnPointerUp = right.PointerUp;

        var wheelObject = canvasObject.CreateChild("SteeringWheel");
        c.Wheel = wheelObject.AddComponent<SteeringWheelWidget>();
        c.Wheel.Place(0f, 1f, 40, -30, 270, 270);
        wheelObject.SetActive(false);

        var tiltObject = canvasObject.CreateChild("TiltGauge");
        c.Tilt = tiltObject.AddComponent<TiltGauge>();
        // Between the clock (foot at 94) and the destination dial (top at 122), clear of both by a few
        // pixels even in the smallest window.
        c.Tilt.Place(0.5f, 0f, 0, 99, 360, 18);
        tiltObject.SetActive(false);

        var dash = canvasObject.CreateChild("Dashboard");
        c.Dashboard = dash.AddComponent<Dashboard>();
        c.Dashboard.Vehicle = vehicle;
        c.Dashboard.Place(0.5f, 1f, 0, -12, 330, 120);
        return c;
    }

    private static Button HoldButton(SceneObject parent, string name, float ax, float ay, float x, float y, float w, float h,
        Action<IUiPainter, UiRect, float, float> painter)
    {
        var o = parent.CreateChild(name);
        var b = o.AddComponent<Button>();
        b.Anchor = new Vector2(ax, ay);
        b.Pivot = new Vector2(0.5f, 0.5f);
        b.Offset = new Vector2(x, y);
        b.Size = new Vector2(w, h);
        b.Painter = painter;
        return b;
    }
}
