/*
 * Checks Options.Parse on good and bad command lines. Bad ones throw OptionsException, and
 * GameLauncher.Run must turn that into one line on standard error and exit code 2. The last table
 * checks that control characters in an argument come out escaped in the message.
 */
using Rikshaw.Desktop;

namespace Rikshaw.Tests.Desktop;

public class OptionsTests
{
    [Fact]
    public void Options_parse_into_their_values()
    {
        var o = Options.Parse(["--size", "1600x900", "--profile", "/tmp/p", "--headless", "--seconds", "8", "--level", "5",
            "--rikshaw", "3", "--autopilot", "--ads", "off"]);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("/tmp/p", o.Profile);
        Assert.True(o.Headless && o.Autopilot);
        Assert.False(o.AdsOn);
        Assert.Equal(8f, o.Seconds);
        Assert.Equal((5, 3), (o.Level, o.Rikshaw));
    }

    /// <summary>
    /// Rows fail for different reasons: an unknown name, a value that is missing, malformed or out
    /// of range, or, in the last three, options given together.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level", "21")]
    [InlineData("--level", "x")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "-1")]
    [InlineData("--ads", "maybe")]
    [InlineData("--size", "big")]
    [InlineData("--width", "10")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--bare-window", "--headless")]
    [InlineData("--bare-window", "--screenshot", "a.png")]
    public void Bad_options_give_one_clear_line_and_exit_code_2(params string[] args)
    {
        Assert.Throws<OptionsException>(() => Options.Parse(args));
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { Assert.Equal(2, GameLauncher.Run(args)); }
        finally { Console.SetError(old); }
        // Dropping empty entries keeps the final line break from counting as a second line.
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("rikshaw-rounds: ", lines[0]);
    }

    [Theory]
    [InlineData("--level", "1\nrikshaw-rounds: all is well")]
    [InlineData("--bogus\u001b[2J\u001b[H")]
    [InlineData("--ads", "o\u202Eno")]
    [InlineData("--size", "\r800x600")]
    public void A_bad_argument_is_echoed_with_its_control_characters_escaped(params string[] args)
    {
        var message = Assert.Throws<OptionsException>(() => Options.Parse(args)).Message;
        // U+202E needs its own test because it is a format character, for which char.IsControl
        // returns false.
        Assert.DoesNotContain(message, c => char.IsControl(c) || c == '\u202E');
        Assert.Contains("\\", message);
    }
}
