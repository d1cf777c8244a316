using Rikshaw.Game;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Round;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Replays;

/// <summary>Plays a saved run back in a fresh headless engine, as --replay --headless does, and says how it ended.</summary>
internal static class Replayer
{
    /// <summary>A short round on layout 2 (its stops, its start) for runs that end by the clock within seconds.</summary>
    public static readonly GameCatalogue ShortRound = GameCatalogue.Standard with
    {
        Rounds = RoundTable.Standard.With(new RoundRow(21, "Short test round", 2, 9, 0, 12, 100)),
    };

    /// <summary>A game on <paramref name="store"/> (its options loaded from it as the game starts), playing <paramref name="catalogue"/>.</summary>
    public static HeadlessHost Host(GameCatalogue? catalogue = null, MemoryPreferenceStore? store = null) =>
        new(e => GameSetup.Register(e, catalogue ?? GameCatalogue.Standard), store);

    public sealed record Ending(RunReport Report, float TimeLeft, int Score, System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, int Frames);

    public static Ending Play(RunTape tape, GameCatalogue? catalogue = null)
    {
        var host = Host(catalogue);
        // As the launcher does: the playback puts the balance and settings the run began with into the store.
        RunReport? report = null;
        var first = ReplaySession.Watch(host.Engine, tape);
        ReplaySession.Finished = r => report = r;
        host.Start(first);
        var frames = 0;
        var player = (RunPlayer)host.Engine.Feed!;
        while (report is null && frames < tape.FrameCount + 300)
        {
            host.Frame();
            frames++;
            if (player.Finished && !tape.Outcome.Ended) report = RunReport.Of(host.Find<GameMaster>());
        }
        Assert.NotNull(report);
        var master = host.Find<GameMaster>();
        var t = master.PlayerRikshaw!.SceneObject.Transform;
        return new Ending(report!, master.TimeLeft, Game.Progress.ScoreManager.score, t.Position, t.Rotation, player.Played);
    }
}
