using Rikshaw.Game.Catalogue;

namespace Rikshaw.Game.Round;

/// <summary>
/// Makes the gameplay scene into one round from its row: the fence, the countdown, the rickshaw's start,
/// the round's stops and the destination, in that order (the destination before the stops where the row
/// says so).
/// </summary>
public static class RoundSetUp
{
    public static void Apply(GameMaster m, RoundRow round)
    {
        if (round.Fence) m.level6CloseFence.SetActive(true);
        m.TimeLeft = round.Seconds;
        if (round.Spawn >= 0) PlayerSpawnpoint(m, round.Spawn);
        if (round.DestinationFirst) MoveDestination(m, round.Destination);
        foreach (var stop in m.StopsOf(round.Layout)) stop.SetActive(true);
        if (!round.DestinationFirst) MoveDestination(m, round.Destination);
    }

    private static void MoveDestination(GameMaster m, int marker)
    {
        if (marker >= 0) m.DestinationP.Transform.Position = m.Levels[marker].Transform.Position;
    }

    /// <summary>Puts the rickshaw on a start marker, heading included; a round and its repeat ten rounds on share one.</summary>
    private static void PlayerSpawnpoint(GameMaster m, int marker)
    {
        if (m.PlayerRikshaw is null) return;
        var t = m.PlayerRikshaw.SceneObject.Transform;
        t.Position = m.Levels[marker].Transform.Position;
        t.Rotation = m.Levels[marker].Transform.Rotation;
    }
}
