namespace Rikshaw.Tests.Window;

/// <summary>The drive test in a real window: the classic rickshaw stands in the middle of the picture, with its controls below.</summary>
[Collection("Game")]
public sealed class DriveTestWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-drive-");

    [WindowFact]
    public void The_drive_test_shows_the_green_and_yellow_rickshaw_from_behind()
    {
        var shot = Path.Combine(_dir.FullName, "drive.png");
        var run = ChildRun.Game(display.Name, TimeSpan.FromSeconds(60), "--profile", _dir.FullName, "--verbose", "--drive-test", "--seconds", "3",
            "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("Scene \"DriveTest\" loaded", run.Stderr);
        var png = PngImage.Load(shot);
        // The canopy's yellow above the body's green, in the middle of the picture above the controls.
        var (yellow, yellowY) = Count(png, static (r, g, b) => r > 150 && g > 130 && b < 60 && r - b > 120);
        var (green, greenY) = Count(png, static (r, g, b) => g > 90 && r < 80 && b < 90 && g - r > 50);
        Assert.True(yellow > 2000, $"little canopy yellow: {yellow} pixels");
        Assert.True(green > 500, $"little body green: {green} pixels");
        Assert.True(greenY > yellowY, "the body is below the canopy");
    }

    private static (int Count, double MeanY) Count(PngImage png, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        var sumY = 0.0;
        for (var y = 250; y < 560; y++)
        for (var x = 500; x < 780; x++)
        {
            var (r, g, b) = png[x, y];
            if (!match(r, g, b)) continue;
            n++;
            sumY += y;
        }
        return (n, n == 0 ? 0 : sumY / n);
    }

    public void Dispose() => _dir.Delete(true);
}
