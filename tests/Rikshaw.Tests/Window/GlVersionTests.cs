namespace Rikshaw.Tests.Window;

/// <summary>
/// On a display whose OpenGL stops short of 3.3 core the game says so in one line and exits with 1, where
/// GLFW would crash; at 3.3 it plays. Mesa's drivers are told what to offer through its own variables: a
/// capped version is answered by the driver's renderer query, an indirect context (which offers no query)
/// by the test context.
/// </summary>
[Collection("Game")]
public sealed class GlVersionTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-glversion-");

    public static TheoryData<string, string, bool> Drivers => new()
    {
        { "MESA_GL_VERSION_OVERRIDE", "3.2", false },
        { "LIBGL_ALWAYS_INDIRECT", "1", false },
        { "MESA_GL_VERSION_OVERRIDE", "3.3", true },
    };

    [WindowTheory]
    [MemberData(nameof(Drivers))]
    public void A_display_without_OpenGL_3_3_is_refused_in_one_line(string variable, string value, bool plays)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, [variable] = value };
        var run = ChildRun.Start("rikshaw-rounds.dll", env, TimeSpan.FromSeconds(60),
            "--profile", _dir.FullName, "--verbose", "--seconds", "1", "--skip-splash");

        if (plays)
        {
            Assert.True(run.ExitCode == 0, run.Report);
            Assert.Contains("first frame after", run.Stderr);
            return;
        }
        Assert.True(run.ExitCode == 1, run.Report);
        var line = Assert.Single(run.ErrorLines);
        Assert.Equal($"rikshaw-rounds: cannot open a window on display \"{display.Name}\": OpenGL 3.3 is not available there", line);
    }

    public void Dispose() => _dir.Delete(true);
}
