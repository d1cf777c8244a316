using Rikshaw.Desktop;
using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Records;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Replays;

/// <summary>
/// A player who goes on from a replay's result panel (a replay started from the command line, or "Watch
/// replay" after a round) plays with their own saved progress and settings, and what they do next is saved.
/// </summary>
[Collection("Game")]
public sealed class AfterReplayTests : IDisposable
{
    private const int SavedBalance = 500, SavedSteering = 130, Reward = 200;
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-after-replay-");

    public void Dispose() => _dir.Delete(true);

    /// <summary>Someone else's run of round 2: begun with 40 coins, default steering, in rickshaw 2.</summary>
    private static RunTape SomeonesRun()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.HightScore, 40);
        var p = Play.Start(2, store, rikshaw: 2, autopilot: true);
        var recording = p.Host.Find<RunRecording>();
        Assert.True(p.Host.RunUntil(() => recording.Tape is not null, 120f));
        return RunFile.Read(RunFile.Write(recording.Tape!));
    }

    /// <summary>The game as the desktop launches it on the profile folder, with its services and first scene.</summary>
    private HeadlessHost Launch(Options options)
    {
        var services = GameLauncher.Services(options with { Profile = _dir.FullName, AdsOn = false }, _dir.FullName, new RecordingLog())!;
        var host = new HeadlessHost(GameSetup.Register, (MemoryPreferenceStore)services.Store,
            configure: s => { foreach (var (type, service) in services.Extra) s.Extra[type] = service; });
        host.Start(LaunchPlan.Prepare(options, host.Engine));
        return host;
    }

    private static void Finish(HeadlessHost host)
    {
        var master = host.Find<GameMaster>();
        Assert.True(host.RunUntil(() => master.PanelName == GameMaster.LevelCompletPanelState, 120f));
        host.Frames(2);
    }

    private static void Press(HeadlessHost host, string button) =>
        host.Click(host.Find<GameMaster>().LevelCompletPanel.Transform.Find("Card")!.Find(button)!.SceneObject.GetComponent<Button>()!);

    private FilePreferenceStore Disk() => new(_dir.FullName, new RecordingLog());

    [Theory]
    [InlineData(true, "MenuButton", "MainMenu")]
    [InlineData(true, "NextButton", "MainMenu")]
    [InlineData(true, "RestartButton", "GamePlay")]
    [InlineData(false, "MenuButton", "MainMenu")]
    [InlineData(false, "NextButton", "MainMenu")]
    [InlineData(false, "RestartButton", "GamePlay")]
    public void After_a_replay_the_player_goes_on_with_their_saved_progress_and_what_they_do_is_saved(bool fromCommandLine, string button, string scene)
    {
        File.WriteAllText(Path.Combine(_dir.FullName, FilePreferenceStore.FileName), StoreFormat.Write(new Dictionary<string, object>
        {
            [PrefKeys.HightScore] = SavedBalance, [PrefKeys.Level(2)] = 1, [GameOptions.SteerSensitivity.Key] = SavedSteering,
        }));
        HeadlessHost host;
        int balance;
        if (fromCommandLine)
        {
            host = Launch(new Options { ReplayTape = SomeonesRun() });
            balance = SavedBalance;
        }
        else
        {
            // The player's own round (driven by the autopilot), then "Watch replay" on its panel.
            host = Launch(new Options { Level = 2, Autopilot = true });
            Finish(host);
            balance = SavedBalance + Reward;
            Assert.Equal(balance, Disk().GetInt(PrefKeys.HightScore));
            Press(host, "WatchReplayButton");
            host.Frame();
        }
        Assert.NotNull(host.Find<RunRecording>().Player);
        Assert.True(host.Store.Sandboxed);
        if (fromCommandLine)
        {
            // The run plays with what it began with, not with the player's own.
            Assert.Equal(100, PlayerOptions.For(host.Engine)[GameOptions.SteerSensitivity]);
            Assert.Equal(2, RikshawManager.Rikshaw);
        }
        Finish(host);

        Press(host, button);
        host.Frames(2);
        Assert.Equal(scene, host.Scene.Name);
        Assert.Null(ReplaySession.Tape);
        Assert.False(host.Store.Sandboxed);
        Assert.Equal(balance, host.Store.GetInt(PrefKeys.HightScore));
        Assert.Equal(fromCommandLine ? 0 : 1, host.Store.GetInt(PrefKeys.Level(3)));
        Assert.Equal(SavedSteering, PlayerOptions.For(host.Engine)[GameOptions.SteerSensitivity]);
        Assert.Equal(1, RikshawManager.Rikshaw);
        Assert.Equal(!fromCommandLine, AutopilotDriver.Requested);
        Assert.IsType<LocalGamesServices>(host.Engine.Services.Get<IGamesServices>());
        if (scene == "GamePlay") Assert.NotNull(host.Find<RunRecording>().Recorder);
        Assert.Equal(balance, Disk().GetInt(PrefKeys.HightScore));

        // The player goes on and finishes round 2 (the autopilot drives, as --autopilot does): it is paid, unlocked and kept.
        File.Delete(Path.Combine(_dir.FullName, RecordsFile.FileName));
        LockingManagement.LevelNumber = 2;
        AutopilotDriver.Requested = true;
        host.Load("GamePlay");
        Finish(host);
        var disk = Disk();
        Assert.Equal(balance + Reward, disk.GetInt(PrefKeys.HightScore));
        Assert.Equal(1, disk.GetInt(PrefKeys.Level(3)));
        Assert.Equal(SavedSteering, disk.GetInt(GameOptions.SteerSensitivity.Key));
        Assert.Contains("\n2\t", File.ReadAllText(Path.Combine(_dir.FullName, RecordsFile.FileName)));
        Assert.True(File.Exists(Path.Combine(_dir.FullName, RunNames.Last)));
    }

    [Theory]
    [InlineData(false, true, typeof(HouseAdvertising))]
    [InlineData(false, false, typeof(NoAds))] // --ads off
    [InlineData(true, true, typeof(NoAds))]   // a headless replay prints its line and ends
    public void A_replay_in_the_window_leaves_the_adverts_on_for_the_rest_of_the_session(bool headless, bool adsOn, Type advertising)
    {
        var file = Path.Combine(_dir.FullName, "someone" + RunFile.Extension);
        File.WriteAllBytes(file, RunFile.Write(SomeonesRun()));
        var options = GameLauncher.WithRun(new Options { Headless = headless, AdsOn = adsOn, Profile = _dir.FullName }, file);
        Assert.NotNull(options?.ReplayTape);
        var services = GameLauncher.Services(options!, _dir.FullName, new RecordingLog())!;
        Assert.IsType(advertising, services.Get<IAdvertising>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fullscreen_switched_while_a_replay_plays_is_kept_once_it_ends(bool quitDuringIt)
    {
        var host = Launch(new Options { ReplayTape = SomeonesRun() });
        host.Frames(30);
        // F11, as the window reads it: the window switches, the store (a sandbox now) keeps nothing.
        DesktopPrefs.ToggleFullscreen(host.Engine);
        Assert.False(File.Exists(Path.Combine(_dir.FullName, FilePreferenceStore.FileName)));
        if (quitDuringIt)
        {
            // The window closed mid-replay: the game quits and saves, as the window runner does.
            host.Quit();
        }
        else
        {
            Finish(host);
            Press(host, "MenuButton");
            host.Frames(2);
        }
        Assert.True(host.Engine.Services.Get<IWindowSettings>().IsFullscreen);
        Assert.Equal(PrefKeys.True, Disk().GetString(PrefKeys.Fullscreen));
    }
}
