using Rikshaw.Game;
using Rikshaw.Game.Frontend;
using Rikshaw.Game.LevelPlay;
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
        new("DriveTest", "DriveTest"),
        new("RenderStress (900 meshes)", "RenderStress", BenchScenes.Register),
    ];
}
