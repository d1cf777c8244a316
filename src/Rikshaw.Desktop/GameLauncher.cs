using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Round;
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
        if (options.WriteIcons is { } iconDir)
        {
            if (Icon.IconFiles.Write(iconDir) is not { } failure) return 0;
            Console.Error.WriteLine($"rikshaw-rounds: {failure}");
            return 1;
        }
        // A run that cannot be played is refused before anything is opened or written.
        if (options.Replay is { } file)
        {
            if (WithRun(options, file) is not { } withRun) return 2;
            options = withRun;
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
        using var log = new FileLog(Path.Combine(stateDir, "rikshaw.log")) { Verbose = options.Verbose };
        var services = Services(options, configDir, log);
        if (services is null) return 1;
        return options.Headless ? RunHeadless(options, services) : WindowRunner.Run(options, services);
    }

    /// <summary>
    /// The services a run plays on. A replay in the window plays on the player's own store, files and games
    /// profile, kept from them while it plays (as "Watch replay" does), so whoever goes on from its result
    /// panel plays with their saved progress; a headless replay, which ends with its line, touches none of them.
    /// </summary>
    internal static EngineServices? Services(Options options, string configDir, ILog log)
    {
        // The headless replay's own store starts empty; the playback puts in what the run began with.
        MemoryPreferenceStore? store = options is { Headless: true, ReplayTape: not null } ? new MemoryPreferenceStore() : OpenStore(configDir, log);
        if (store is null) return null;
        var services = new EngineServices { Log = log, Store = store, App = new SystemOpener(log) };
        DesktopServices.Install(services, options, log);
        if (options is { Headless: true, ReplayTape: not null })
            services.With<IDataFolder>(new MemoryDataFolder()).With<IGamesServices>(new RecordingGamesServices());
        return services;
    }

    /// <summary>
    /// The options with the run <paramref name="file"/> holds read in, or null (told on stderr) when it cannot be
    /// played. A headless replay shows nothing, adverts included; in the window the player goes on from its result
    /// panel, so the adverts stay as the options have them for the rest of the session.
    /// </summary>
    internal static Options? WithRun(Options options, string file) =>
        ReadRun(file) is { } tape ? options with { ReplayTape = tape, AdsOn = options.AdsOn && !options.Headless } : null;

    private static RunTape? ReadRun(string file)
    {
        try { return RunFile.Read(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is RunFileException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"rikshaw-rounds: cannot replay {file}: {e.Message}");
            return null;
        }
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
        var first = LaunchPlan.Prepare(options, engine);
        var replay = options.ReplayTape;
        var finished = false;
        if (replay is not null)
        {
            // A replay ends at its result panel with the same line the original run would print.
            ReplaySession.Finished = report =>
            {
                Console.WriteLine(report.ToJson());
                finished = true;
                engine.Quit();
            };
        }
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
        if (replay is not null)
        {
            // The run's own steps drive the frames: run them all, and a few more for its result panel.
            for (var n = 0; n < replay.FrameCount + 600 && !engine.QuitRequested; n++)
            {
                engine.Frame(step);
                // A run kept when its round was left or quit ends with its frames, short of a result panel.
                if (engine.Feed is RunPlayer { Finished: true } && !finished && !replay.Outcome.Ended
                    && engine.FindFirst<GameMaster>() is { } master)
                    ReplaySession.Finished?.Invoke(RunReport.Of(master));
            }
        }
        else
        {
            for (var t = 0f; t < seconds && !engine.QuitRequested; t += step) engine.Frame(step);
        }
        engine.ApplicationQuit();
        services.Store.Save();
        if (replay is not null && !finished)
        {
            Console.Error.WriteLine("rikshaw-rounds: the replay ran out before its round ended");
            return 1;
        }
        return 0;
    }
}
