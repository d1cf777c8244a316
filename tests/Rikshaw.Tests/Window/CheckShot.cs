namespace Rikshaw.Tests.Window;

/// <summary>A check scene run in a window on the test display and shot half a second in: what a player would see of it.</summary>
internal static class CheckShot
{
    public static PngImage Take(DisplayFixture display, DirectoryInfo dir, string scene)
    {
        var shot = Path.Combine(dir.FullName, scene + ".png");
        var run = ChildRun.Start("Rikshaw.Checks.dll", new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            TimeSpan.FromSeconds(60), "shot", scene, shot, "0.5");
        Assert.True(run.ExitCode == 0, run.Report);
        return PngImage.Load(shot);
    }
}
