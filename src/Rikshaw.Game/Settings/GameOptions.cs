/*
 * Declares the options as shared OptionDef objects and gathers them in one array, so the Options
 * screen can work through them by index. Each value is a plain int: a number on the option's
 * steps, or an index into its choices. Static fields initialise from top to bottom, so OffOn has
 * to stay above the options that use it, and the options above All. Two further keys hold the
 * first start's measurement and are not options themselves.
 */
namespace Rikshaw.Game.Settings;

/// <summary>
/// Every option of the Options screen, in the order it shows them: keys in the settings file, captions,
/// defaults and ranges. The key bindings have their own table (<see cref="ControlActions"/>).
/// </summary>
public static class GameOptions
{
    /// <summary>
    /// These are positions in the choices of Quality and have to keep their order: Medium is 1,
    /// whose text is "Medium".
    /// </summary>
    public const int Low = 0, Medium = 1, High = 2, Custom = 3;
    public const int Off = 0, On = 1;
    /// <summary>
    /// The position is the stored value, matching the Off and On constants: 0 shows "Off", 1 shows
    /// "On".
    /// </summary>
    private static readonly string[] OffOn = ["Off", "On"];

    // Steering.
    public static readonly OptionDef SteerSensitivity = new("options.steerSensitivity", "Steering sensitivity", OptionPage.Steering, 100, 50, 150, 10, unit: "%");
    /// <summary>
    /// For a choice option the range has to match its list: 0 to 2 makes three texts, read from
    /// choices 0, 1 and 2. A shorter list would throw while this class initialises.
    /// </summary>
    public static readonly OptionDef SteerAssist = new("options.steerAssist", "Steering assist", OptionPage.Steering, 0, 0, 2, choices: ["Off", "Light", "Strong"]);
    public static readonly OptionDef MouseDriving = new("options.mouseDriving", "One-hand mouse driving", OptionPage.Steering, Off, 0, 1, choices: OffOn);
    public static readonly OptionDef PadStick = new("options.padStick", "Stick that steers", OptionPage.Steering, 0, 0, 1, choices: ["Left stick", "Right stick"]);
    public static readonly OptionDef PadDeadZone = new("options.padDeadZone", "Stick dead zone", OptionPage.Steering, 15, 5, 40, 5, unit: "%");
    public static readonly OptionDef PadInvertX = new("options.padInvertX", "Invert steering axis", OptionPage.Steering, Off, 0, 1, choices: OffOn);
    public static readonly OptionDef PadStickPedals = new("options.padStickPedals", "Stick up/down: throttle/brake", OptionPage.Steering, Off, 0, 1, choices: OffOn);
    public static readonly OptionDef PadInvertY = new("options.padInvertY", "Invert up/down axis", OptionPage.Steering, Off, 0, 1, choices: OffOn);

    // Graphics.
    public static readonly OptionDef Quality = new("options.quality", "Quality preset", OptionPage.Graphics, Medium, 0, 3, choices: ["Low", "Medium", "High", "Custom"]);
    /// <summary>
    /// The default has to lie on a step, since Clamp rounds down to one: 320 is 120 + 5 * 40 and
    /// stays, while 350 would become 320.
    /// </summary>
    public static readonly OptionDef DrawDistance = new("options.drawDistance", "Draw distance", OptionPage.Graphics, 320, 120, 480, 40, unit: " m", graphics: true);
    public static readonly OptionDef DetailDistance = new("options.detailDistance", "Detail distance", OptionPage.Graphics, 100, 50, 200, 25, unit: "%", graphics: true);
    public static readonly OptionDef PassengerDetail = new("options.passengerDetail", "Passenger detail", OptionPage.Graphics, 1, 0, 1, choices: ["Low", "High"], graphics: true);
    public static readonly OptionDef Particles = new("options.particles", "Particle density", OptionPage.Graphics, 100, 0, 100, 25, unit: "%", graphics: true);
    public static readonly OptionDef Shadows = new("options.shadows", "Blob shadows", OptionPage.Graphics, On, 0, 1, choices: OffOn, graphics: true);
    public static readonly OptionDef AntiAlias = new("options.antiAlias", "Anti-aliasing", OptionPage.Graphics, Off, 0, 1, choices: OffOn, graphics: true);
    public static readonly OptionDef RenderScale = new("options.renderScale", "Render scale", OptionPage.Graphics, 100, 50, 100, 10, unit: "%", graphics: true);
    /// <summary>
    /// This option and the two after it carry no graphics flag, so unlike those above they are not
    /// part of a quality preset.
    /// </summary>
    public static readonly OptionDef VSync = new("options.vsync", "Vsync", OptionPage.Graphics, On, 0, 1, choices: OffOn);
    public static readonly OptionDef FrameCap = new("options.frameCap", "Frame cap", OptionPage.Graphics, 1, 0, 3, choices: ["30 fps", "60 fps", "120 fps", "Unlimited"]);
    public static readonly OptionDef FpsCounter = new("options.fpsCounter", "FPS counter", OptionPage.Graphics, Off, 0, 1, choices: OffOn);

    // Interface.
    public static readonly OptionDef UiScale = new("options.uiScale", "Interface scale", OptionPage.Interface, 100, 75, 150, 25, unit: "%");
    public static readonly OptionDef LargeText = new("options.largeText", "Larger text", OptionPage.Interface, Off, 0, 1, choices: OffOn);
    public static readonly OptionDef Markers = new("options.markers", "Colour-blind markers", OptionPage.Interface, Off, 0, 1, choices: OffOn);
    public static readonly OptionDef CameraShake = new("options.cameraShake", "Camera shake", OptionPage.Interface, On, 0, 1, choices: OffOn);
    public static readonly OptionDef Units = new("options.units", "Speed units", OptionPage.Interface, 0, 0, 1, choices: ["km/h", "mph"]);

    /// <summary>Not shown: what the first start measured (tenths of a millisecond per menu frame).</summary>
    public const string MeasuredKey = "options.measuredFrame";
    /// <summary>Not shown: the preset the first start chose from that measurement.</summary>
    public const string AutoPresetKey = "options.measuredPreset";

    /// <summary>
    /// OptionsScreen matches its value labels to this array by index, so a reordering or insertion
    /// here has to be made in the label array too.
    /// </summary>
    public static readonly OptionDef[] All =
    [
        SteerSensitivity, SteerAssist, MouseDriving, PadStick, PadDeadZone, PadInvertX, PadStickPedals, PadInvertY,
        Quality, DrawDistance, DetailDistance, PassengerDetail, Particles, Shadows, AntiAlias, RenderScale, VSync, FrameCap, FpsCounter,
        UiScale, LargeText, Markers, CameraShake, Units,
    ];

    /// <summary>
    /// Frames per second for each choice of FrameCap, in the same order: the default 1 gives 60,
    /// and the 0 at the end stands for "Unlimited".
    /// </summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];
}
