using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Desktop;

/// <summary>Parses the command line, builds the services and runs the game in a window or headless.</summary>
public static class GameLauncher
{
    public static int Run(string[] args)
    {
        Options options;
        try { options = Options.Parse(args); }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"rikshaw-rounds: {PrintableText.Escape(e.Message)}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        string stateDir, configDir;
        try
        {
            stateDir = UserFolders.State(options.Profile);
            configDir = UserFolders.Config(options.Profile);
            UserFolders.Data(options.Profile);
        }
        catch (UserFolderException e)
        {
            Console.Error.WriteLine($"rikshaw-rounds: {e.Message}");
            return 1;
        }
        using var log = new FileLog(Path.Combine(stateDir, "rikshaw.log"));
        var store = OpenStore(configDir, log);
        if (store is null) return 1;
        var services = new EngineServices { Log = log, Store = store, App = new SystemOpener(log) };
        DesktopServices.Install(services, options, log);
        return options.Headless ? RunHeadless(options, services) : WindowRunner.Run(options, services);
    }

    private static FilePreferenceStore? OpenStore(string dir, ILog log)
    {
        // A folder that cannot be made or written still plays: saves fail, and the player is told in the game.
        try { return new FilePreferenceStore(dir, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"rikshaw-rounds: cannot use the settings folder {PrintableText.Escape(dir)}: {e.Message}");
            return null;
        }
    }

    /// <summary>The frame loop at a fixed step, as fast as it goes, for --seconds of loop time.</summary>
    private static int RunHeadless(Options options, EngineServices services)
    {
        var engine = new Engine(services);
        GameSetup.Register(engine);
        var first = LaunchPlan.Prepare(options);
        var driven = options.Autopilot && first == "GamePlay";
        if (driven)
        {
            // A driven level ends at its result panel with one line of JSON.
            AutopilotDriver.Finished = report =>
            {
                Console.WriteLine(report.ToJson());
                engine.Quit();
            };
        }
        engine.Start(first);
        var seconds = options.Seconds ?? (driven ? 1200f : 10f);
        var step = HeadlessHost.DefaultStep;
        for (var t = 0f; t < seconds && !engine.QuitRequested; t += step) engine.Frame(step);
        engine.ApplicationQuit();
        services.Store.Save();
        return 0;
    }
}
