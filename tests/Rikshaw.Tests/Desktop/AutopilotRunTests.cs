/*
 * Tests the autopilot's command line twice over: by preparing a launch plan on a headless engine,
 * and by a whole GameLauncher run whose JSON result is read back from standard output. Both go
 * through static state, such as the level number and the console, so the class sits in the Game
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Text.Json;
using Rikshaw.Desktop;
using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Desktop;

[Collection("Game")]
public sealed class AutopilotRunTests : IDisposable
{
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "rikshaw-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_profile)) Directory.Delete(_profile, true);
    }

    [Fact]
    public void The_command_line_starts_straight_in_a_level_with_the_chosen_rickshaw()
    {
        var engine = new HeadlessHost(GameSetup.Register).Engine;
        Assert.Equal("GamePlay", LaunchPlan.Prepare(Options.Parse(["--level", "14", "--rikshaw", "3", "--autopilot"]), engine));
        Assert.Equal(14, LockingManagement.LevelNumber);
        Assert.Equal(3, RikshawManager.Rikshaw);
        Assert.True(AutopilotDriver.Requested);
        // No options means no scene to start in, and the static flag set by the first call must be
        // cleared again.
        Assert.Null(LaunchPlan.Prepare(Options.Parse([]), engine));
        Assert.False(AutopilotDriver.Requested);
    }

    [Fact]
    public void A_driven_headless_level_ends_at_its_result_panel_with_one_line_of_json()
    {
        var old = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        int code;
        try { code = GameLauncher.Run(["--headless", "--autopilot", "--level", "2", "--profile", _profile]); }
        finally { Console.SetOut(old); }
        Assert.Equal(0, code);
        // Other lines may share the output; Single fails if there is no JSON line or more than
        // one.
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith('{'));
        var json = JsonDocument.Parse(line).RootElement;
        Assert.Equal(2, json.GetProperty("level").GetInt32());
        Assert.Equal("LevelCompletPanel", json.GetProperty("outcome").GetString());
        Assert.True(json.GetProperty("timeLeft").GetDouble() >= 35);
        Assert.Equal(200, json.GetProperty("score").GetInt32());
        Assert.Equal("L3", json.GetProperty("unlockKey").GetString());
    }
}
