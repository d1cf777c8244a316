using Rikshaw.Game;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Round;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// Level 9 driven with the ghost of its best run (the autopilot's, recorded once headless), and with ten
/// ghosts: a tenth of the difference to the level without one is what a ghost costs a frame.
/// </summary>
internal static class GhostScenes
{
    public const string Alone = "GamePlay (level 9, driven)";
    public const string OneGhost = "GamePlay (level 9, driven) + ghost";
    public const string TenGhosts = "GamePlay (level 9, driven) + 10 ghosts";
    public const string TenGhostsScene = "GamePlayTenGhosts";

    private static byte[]? _bestRun;

    /// <summary>The autopilot's run of level 9, as the game keeps a round's best run.</summary>
    public static byte[] BestRun()
    {
        if (_bestRun is { } run) return run;
        var host = new HeadlessHost(GameSetup.Register);
        var session = host.Engine.State<GameSession>();
        (session.LevelNumber, session.AutopilotRequested) = (9, true);
        host.Start("GamePlay");
        var recording = host.Find<RunRecording>();
        if (!host.RunUntil(() => recording.Tape is not null, 450f)) throw new InvalidOperationException("the autopilot did not finish level 9");
        return _bestRun = host.DataFolder.Files[RunNames.Best(9)];
    }

    /// <summary>Level 9, driven, with its best run in the data folder (the ghost loads it as the round starts).</summary>
    public static void Level9WithGhost(Engine e)
    {
        var run = BestRun();
        e.Services.Get<IDataFolder>().Write(RunNames.Best(9), run);
        var session = e.State<GameSession>();
        (session.LevelNumber, session.AutopilotRequested) = (9, true);
    }

    public static void Register(Engine e)
    {
        GameSetup.Register(e);
        e.Scenes.Register(TenGhostsScene, scene =>
        {
            GamePlayScene.Build(scene);
            for (var i = 1; i < 10; i++) scene.CreateObject("Ghost" + i).AddComponent<GhostRikshaw>();
        });
    }
}
