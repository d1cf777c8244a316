using Rikshaw.Platform;

namespace Rikshaw.Tests.Window;

/// <summary>The built game in a real window: the splash shows, the menu takes over, screenshots hold what a player sees.</summary>
[Collection("Game")]
public sealed class GameWindowTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-window-");

    /// <summary>Paced as a fresh profile is (vsync, 60 fps), and unpaced, where each frame is swapped after the next update.</summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Splash_hands_over_to_the_menu_and_the_last_frame_is_saved(bool unpaced)
    {
        if (unpaced)
            File.WriteAllText(Path.Combine(_dir.FullName, "preferences.txt"),
                StoreFormat.Write(new Dictionary<string, object> { ["options.vsync"] = 0, ["options.frameCap"] = 3 }));
        var shot = Path.Combine(_dir.FullName, "menu.png");
        var run = ChildRun.Game(display.Name, Timeout, "--profile", _dir.FullName, "--verbose", "--seconds", "9", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Report);
        Assert.Contains("Scene \"Splash\" loaded", run.Stderr);
        Assert.Contains("Scene \"MainMenu\" loaded", run.Stderr);
        Assert.Contains("first frame after", run.Stderr);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 8, "the menu screenshot is blank");
        Assert.True(png.DominantColourShare() < 0.999, "the menu screenshot is one flat colour");
    }

    /// <summary>
    /// At 4.3 s the title card is fully shown (it fades in from 3.2 s to 3.8 s and out from 5 s): enough
    /// margin for a loaded machine, whose slow frames make the game's clock lag the loop's.
    /// </summary>
    [WindowFact]
    public void Mid_splash_frame_shows_the_title_card_over_the_backdrop()
    {
        var shot = Path.Combine(_dir.FullName, "splash.png");
        var run = ChildRun.Game(display.Name, Timeout, "--profile", _dir.FullName, "--verbose", "--seconds", "4.3", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Report);
        Assert.DoesNotContain("Scene \"MainMenu\" loaded", run.Stderr);
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 30, "the splash screenshot is a flat colour");
        // The backdrop is a dull gradient; the title and its rickshaw (above the loading bar) are colourful.
        var colourful = ColourfulPixels(png, maxY: 560);
        Assert.True(colourful > 5000, $"the title card is not drawn ({colourful} colourful pixels)\n{run.Report}");
    }

    [WindowFact]
    public void The_bare_window_draws_one_frame_and_starts_no_game()
    {
        var run = ChildRun.Game(display.Name, Timeout, "--profile", _dir.FullName, "--verbose", "--bare-window");

        Assert.True(run.ExitCode == 0, run.Report);
        Assert.Contains("first frame after", run.Stderr);
        Assert.DoesNotContain("Scene \"", run.Stderr);
        Assert.DoesNotContain("sound device", run.Stderr);
    }

    private static int ColourfulPixels(PngImage png, int maxY)
    {
        var n = 0;
        for (var y = 0; y < Math.Min(maxY, png.Height); y++)
        for (var x = 0; x < png.Width; x++)
        {
            var (r, g, b) = png[x, y];
            if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 50) n++;
        }
        return n;
    }

    public void Dispose() => _dir.Delete(true);
}
