using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>
/// The round the garage drives off to: the one chosen in level selection, or, when the garage was opened
/// from the main menu before any round was chosen, the first open round not yet finished (round 1 once all
/// are finished). Without this the gameplay scene would start no round at all and fail it at once.
/// </summary>
public static class RoundToDrive
{
    public static RoundRow Of(Engine engine)
    {
        var rounds = GameCatalogue.Of(engine).Rounds;
        if (rounds.Of(LockingManagement.LevelNumber) is { } chosen) return chosen;
        var prefs = GamePrefs.Of(engine);
        foreach (var round in rounds.Rows)
        {
            if ((round.Number == 1 || prefs.IsOpen(round)) && !prefs.IsFinished(round)) return round;
        }
        return rounds.Rows[0];
    }
}
