/*
 * Checks how FileLog divides lines between its file and the console writer, and that --verbose
 * reaches the parsed options.
 */
using Rikshaw.Desktop;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Desktop;

public sealed class ConsoleLogTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-log-");

    public void Dispose() => _dir.Delete(true);

    [Theory]
    [InlineData(false, new[] { "[error] disk", "[info] No sound device" })]
    [InlineData(true, new[] { "[info] Score 0", "[error] disk", "[info] No sound device" })]
    public void The_console_shows_errors_and_notices_and_every_line_only_when_verbose_while_the_file_keeps_all(bool verbose, string[] console)
    {
        var err = new StringWriter();
        var path = Path.Combine(_dir.FullName, "rikshaw.log");
        // The log is disposed before the file is read back, so the line count below does not
        // depend on buffering.
        using (var log = new FileLog(path, err) { Verbose = verbose })
        {
            log.Info("Score 0");
            log.Error("disk");
            ((ILog)log).Notice("No sound device");
        }
        var shown = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Comparing the counts first keeps the loop from indexing past the shown lines.
        Assert.Equal(console.Length, shown.Length);
        // Only the end of a line is compared, which leaves room for a prefix before the level tag.
        for (var i = 0; i < console.Length; i++) Assert.EndsWith(console[i], shown[i]);
        Assert.Equal(3, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void Verbose_is_a_command_line_switch()
    {
        Assert.True(Options.Parse(["--verbose"]).Verbose);
        Assert.False(Options.Parse([]).Verbose);
        Assert.Contains("--verbose", Options.Usage);
    }
}
