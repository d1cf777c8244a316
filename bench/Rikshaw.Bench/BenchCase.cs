using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>One scene to measure: how to register it (the game's scenes by default) and what to set before it loads.</summary>
public sealed record BenchCase(string Name, string Scene, Action<Engine>? Register = null, Action<Engine>? Setup = null)
{
    public void RegisterScenes(Engine engine) => (Register ?? GameSetup.Register)(engine);

    /// <summary>The scenes measured in a window and headless. Add a scene with one line; unregistered scenes are skipped.</summary>
    public static readonly BenchCase[] All =
    [
        new("Splash", "Splash"),
        new("MainMenu", "MainMenu"),
        new("Showroom (garage)", "Showroom"),
        new("GamePlay (level 9, driven)", "GamePlay", Setup: _ => (LockingManagement.LevelNumber, AutopilotDriver.Requested) = (9, true)),
        // The ghost of level 9's best run beside it, and ten of them (a ghost's cost is a tenth of the difference).
        new(GhostScenes.OneGhost, "GamePlay", Setup: GhostScenes.Level9WithGhost),
        new(GhostScenes.TenGhosts, GhostScenes.TenGhostsScene, GhostScenes.Register, GhostScenes.Level9WithGhost),
        new("DriveTest", "DriveTest"),
        // Passengers: level 1 as played (its stops' passengers), then every stop of the ten layouts shown
        // at once (30 stops), without and with their 90 waiting passengers.
        new("GamePlay level 1", "GamePlay", Setup: Level1),
        new("GamePlay, 30 stops, nobody", "GamePlayAllStopsBare", WithBenchScenes, Level1),
        new("GamePlay, 30 stops, 90 people", "GamePlayAllStops", WithBenchScenes, Level1),
        new("RenderStress (900 meshes)", "RenderStress", BenchScenes.Register),
    ];

    private static void WithBenchScenes(Engine e)
    {
        GameSetup.Register(e);
        BenchScenes.Register(e);
    }

    private static void Level1(Engine e) => LockingManagement.LevelNumber = 1;
}
