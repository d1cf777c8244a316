/*
 * Turns the argument list into an immutable record of settings. Parse walks the arguments from
 * left to right, replacing the record with a changed copy for each option, while small helpers
 * check each value and throw on a bad one. Combinations that contradict each other are rejected
 * only after the whole list is read. The limits for levels and rickshaws come from the game's
 * catalogue, so the help text and the range checks agree.
 */
using System.Globalization;
using Rikshaw.Platform;
using Rikshaw.Game.Catalogue;

namespace Rikshaw.Desktop;

/// <summary>The command line. <see cref="Parse"/> throws <see cref="OptionsException"/> with one clear line on bad input.</summary>
public sealed record Options
{
    public bool Help { get; init; }
    /// <summary>
    /// The help text spells out 1280x720 itself, so a change to either default must be made there
    /// too.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? Profile { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when the option is absent; Parse accepts 0.01 to 86400, which is one day.
    /// </summary>
    public float? Seconds { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Counted from 1, with null meaning that no level was asked for, which differs from asking for
    /// level 1.
    /// </summary>
    public int? Level { get; init; }
    public int? Rikshaw { get; init; }
    public bool Autopilot { get; init; }
    public bool AdsOn { get; init; } = true;
    public bool DriveTest { get; init; }
    public bool SkipSplash { get; init; }
    /// <summary>Every log line on the console too, not only errors and the notices a player reads.</summary>
    public bool Verbose { get; init; }
    /// <summary>
    /// Parse stores only the path and does not open the file, so ReplayTape is still null when it
    /// returns.
    /// </summary>
    public string? Replay { get; init; }
    /// <summary>The run <see cref="Replay"/> names, once read.</summary>
    public Rikshaw.Game.Replays.RunTape? ReplayTape { get; init; }
    public string? WriteIcons { get; init; }
    /// <summary>Only the window: opened as the game opens it, one plain frame, closed (the start-up floor).</summary>
    public bool BareWindow { get; init; }

    /// <summary>
    /// A computed property rather than a field, so the static Usage text can use it whatever the
    /// order of static initializers.
    /// </summary>
    private static int Rounds => GameCatalogue.Standard.Rounds.Count;
    private static int Rikshaws => GameCatalogue.Standard.Rikshaws.Count;

    public static readonly string Usage = $"""
        Rikshaw Rounds: drive an auto-rickshaw through {Rounds} timed rounds of one town.

        Usage: rikshaw-rounds [options]
          --help                 show this text
          --width N --height N   window size (default 1280x720); also --size WxH
          --fullscreen           start in fullscreen (F11 toggles)
          --profile DIR          keep saves and settings in DIR
          --headless             run without a window or sound
          --seconds S            quit after S seconds of the frame loop
          --screenshot FILE      save the last frame as PNG before quitting
          --level N              start straight in level N (1-{Rounds})
          --rikshaw K            ... driving rickshaw K (1-{Rikshaws})
          --autopilot            let the game drive itself to the destination
          --drive-test           open the vehicle test track
          --skip-splash          start on the main menu
          --ads on|off           show the game's house adverts (default on)
          --replay FILE          play a saved run (.rkrun); with --headless print its result line
          --write-icons DIR      write the game's icon as PNGs (DIR/NxN/apps/) and .ico, and quit
          --verbose              show every log line on the console (the log file always has them)
          --bare-window          open the window, draw one plain frame and quit (how long the window alone takes)
        """;

    /// <summary>
    /// A later option overrides an earlier one: "--width 800 --size 1024x768" ends with a width of
    /// 1024. Finding --help does not stop the walk, so a bad option after it still throws.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves the loop's own index, so the value is consumed and not read as an option next
            // time round. For "--level 3" at index 0 it returns args[1], and the loop goes on at
            // index 2. An option that is last in the list has no value and throws.
            string Next() => i + 1 < args.Count ? args[++i] : throw new OptionsException($"{a} needs a value");
            o = a switch
            {
                "--help" or "-h" => o with { Help = true },
                "--width" => o with { Width = Int(a, Next(), 320, 7680) },
                "--height" => o with { Height = Int(a, Next(), 240, 4320) },
                "--size" => WithSize(o, Next()),
                "--fullscreen" => o with { Fullscreen = true },
                "--profile" => o with { Profile = NonEmpty(a, Next()) },
                "--headless" => o with { Headless = true },
                "--seconds" => o with { Seconds = Float(a, Next(), 0.01f, 86400f) },
                "--screenshot" => o with { Screenshot = NonEmpty(a, Next()) },
                "--level" => o with { Level = Int(a, Next(), 1, Rounds) },
                "--rikshaw" => o with { Rikshaw = Int(a, Next(), 1, Rikshaws) },
                "--autopilot" => o with { Autopilot = true },
                "--drive-test" => o with { DriveTest = true },
                "--skip-splash" => o with { SkipSplash = true },
                "--verbose" => o with { Verbose = true },
                "--bare-window" => o with { BareWindow = true },
                "--replay" => o with { Replay = NonEmpty(a, Next()) },
                "--write-icons" => o with { WriteIcons = NonEmpty(a, Next()) },
                "--ads" => o with { AdsOn = Next() switch { "on" => true, "off" => false, var v => throw new OptionsException($"--ads takes on or off, not {Quote(v)}") } },
                _ => throw new OptionsException($"unknown option {Quote(a)} (try --help)"),
            };
        }
        // These checks wait until the loop is done so that the order of the options makes no
        // difference.
        if (o.Screenshot is not null && o.Headless) throw new OptionsException("--screenshot needs a window; drop --headless");
        if (o.BareWindow && o.Headless) throw new OptionsException("--bare-window needs a window; drop --headless");
        if (o.BareWindow && o.Screenshot is not null) throw new OptionsException("--bare-window starts no game to take a screenshot of; drop --screenshot");
        if (o.Replay is not null && (o.Level is not null || o.Autopilot || o.DriveTest))
            throw new OptionsException("--replay plays the run's own round; drop --level, --autopilot and --drive-test");
        return o;
    }

    private static Options WithSize(Options o, string v)
    {
        // Only a lower-case x separates the numbers. "800x600" gives two parts; "800x" also gives
        // two, but Int then rejects the empty second one.
        var parts = v.Split('x');
        if (parts.Length != 2) throw new OptionsException($"--size takes WIDTHxHEIGHT, not {Quote(v)}");
        return o with { Width = Int("--size", parts[0], 320, 7680), Height = Int("--size", parts[1], 240, 4320) };
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so a sign, a space or a thousands separator fails. A
    /// number too large for an int makes TryParse return false and ends in the same message as one
    /// out of range.
    /// </summary>
    private static int Int(string opt, string v, int min, int max) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n : throw new OptionsException($"{opt} takes a whole number from {min} to {max}, not {Quote(v)}");

    /// <summary>
    /// The invariant culture makes the decimal separator a point on every system, and exponents
    /// work: "1e2" is 100. NaN fails both comparisons and infinity exceeds the maximum, so neither
    /// gets through.
    /// </summary>
    private static float Float(string opt, string v, float min, float max) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n : throw new OptionsException($"{opt} takes a number of seconds from {min} to {max}, not {Quote(v)}");

    // Arguments are echoed escaped: a newline or an escape sequence in one must not reach the terminal raw.
    private static string Quote(string v) => PrintableText.Quote(v);

    /// <summary>
    /// Rejects only a zero-length value, such as a quoted empty argument; whether the path exists
    /// is not checked here.
    /// </summary>
    private static string NonEmpty(string opt, string v) =>
        v.Length > 0 ? v : throw new OptionsException($"{opt} needs a non-empty value");
}

public sealed class OptionsException(string message) : Exception(message);
