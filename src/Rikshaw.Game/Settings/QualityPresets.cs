namespace Rikshaw.Game.Settings;

/// <summary>What each quality preset sets: one row per preset, one value per graphics option.</summary>
public static class QualityPresets
{
    public static readonly (OptionDef Option, int Low, int Medium, int High)[] Values =
    [
        (GameOptions.DrawDistance, 160, 320, 480),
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
    /// Menu frames cost about a third less than a round's, and a round must stay well inside 16.7 ms.
    /// </summary>
    public static int ForMenuFrame(double medianMs) => medianMs switch
    {
        <= 5.0 => GameOptions.High,
        <= 9.0 => GameOptions.Medium,
        _ => GameOptions.Low,
    };
}
