using Rikshaw.Game.Audio;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.DriveTest;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Splash;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game;

/// <summary>Registers the game's scenes (in build order) and object templates with an engine.</summary>
public static class GameSetup
{
    public static readonly string[] SceneNames = ["Splash", "MainMenu", "Showroom", "GamePlay", "Menu"];

    public static void Register(Engine engine) => Register(engine, GameCatalogue.Standard);

    private static int _prepared;

    /// <summary>
    /// Starts making, off the main thread, the sounds the first scenes need (the music, the rickshaw's), once a
    /// run; call it as early as possible, so that they are ready before the window is.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _prepared, 1) == 1) return;
        Tunes.Prepare();
        VehicleSounds.Prepare();
    }

    /// <summary>Registers the game to play the rounds and rickshaws of <paramref name="catalogue"/>.</summary>
    public static void Register(Engine engine, GameCatalogue catalogue)
    {
        engine.Services.With(catalogue);
        DesktopPrefs.ApplyVolumes(engine);
        PlayerOptions.For(engine);
        PrepareInBackground();
        engine.Scenes.Register("Splash", SplashScene.Build);
        engine.Scenes.Register("MainMenu", MainMenuScene.Build);
        engine.Scenes.Register("Showroom", ShowroomScene.Build);
        engine.Scenes.Register("GamePlay", GamePlayScene.Build);
        // The garage's back key loads "Menu": the main menu under its second name.
        engine.Scenes.Register("Menu", MainMenuScene.Build);
        // After the game's scenes, so their build indices stay as they are.
        engine.Scenes.Register(DriveTestScene.Name, DriveTestScene.Build);
        RikshawTemplates.Register(engine);
        PassengerTemplates.Register(engine);
    }
}
