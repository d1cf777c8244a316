using System.Globalization;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Round;

/// <summary>
/// The countdown's "mm:ss" text. The strings up to 99:59 are made once, so the timer, which changes its
/// text every second, allocates nothing while a level runs.
/// </summary>
public static class TimerText
{
    private static string[]? _table;

    /// <summary>The text for <paramref name="timeLeft"/> seconds: whole minutes and seconds, both 0 once the time is up.</summary>
    public static string Of(float timeLeft)
    {
        int minutes = 0, seconds = 0;
        if (timeLeft > 0)
        {
            minutes = (int)MathF.Floor(timeLeft / 60f);
            seconds = (int)MathF.Floor(timeLeft - 60f * minutes);
        }
        return Format(minutes, seconds);
    }

    public static string Format(int minutes, int seconds)
    {
        var table = _table ??= Build();
        if (minutes is >= 0 and < 100 && seconds is >= 0 and < 60) return table[minutes * 60 + seconds];
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    private static string[] Build()
    {
        var t = new string[100 * 60];
        for (var m = 0; m < 100; m++)
        for (var s = 0; s < 60; s++)
            t[m * 60 + s] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
        return t;
    }
}
