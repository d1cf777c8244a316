namespace Rikshaw.Game.Settings;

/// <summary>
/// What each quality preset sets: one row per graphics option, one value per preset. Low draws the 3D view
/// at full resolution: on software GL stretching a smaller picture onto the window costs about what
/// drawing it small saves (bench/README.md); a player with a GPU short of fill rate can still lower it.
/// </summary>
public static class QualityPresets
{
    public static readonly (OptionDef Option, int Low, int Medium, int High)[] Values =
    [
        (GameOptions.DrawDistance, 120, 320, 480),
        (GameOptions.DetailDistance, 50, 100, 150),
        (GameOptions.PassengerDetail, 0, 1, 1),
        (GameOptions.Particles, 25, 75, 100),
        (GameOptions.Shadows, 0, 1, 1),
        (GameOptions.AntiAlias, 0, 0, 1),
        (GameOptions.RenderScale, 100, 100, 100),
    ];

    public static string Name(int preset) => GameOptions.Quality.Text(preset);

    public static int ValueOf(int preset, int row) => preset switch
    {
        GameOptions.Low => Values[row].Low,
        GameOptions.High => Values[row].High,
        _ => Values[row].Medium,
    };

    /// <summary>
    /// The preset a machine gets from how long its menu frames took, uncapped (median, milliseconds).
    /// Measured here (software GL, shared machine): menu frames of about 13 ms go with rounds of 10-13 ms on
    /// Medium; High's anti-aliasing alone adds about 7 ms, so it needs a machine twice as quick.
    /// </summary>
    public static int ForMenuFrame(double medianMs) => medianMs switch
    {
        <= 6.0 => GameOptions.High,
        <= 14.0 => GameOptions.Medium,
        _ => GameOptions.Low,
    };
}
