namespace Rikshaw.Game.Round;

/// <summary>The round's countdown: runs <see cref="GameMaster.TimeLeft"/> down while the round is driven and shows it.</summary>
public static class RoundClock
{
    public static void Tick(GameMaster m, float seconds)
    {
        m.TimeLeft -= seconds;
        m.TimerTex.Text = TimerText.Of(m.TimeLeft);
    }

    /// <summary>A round whose time has run out fails, whatever panel is up.</summary>
    public static bool IsUp(GameMaster m) => m.TimeLeft <= 0;
}
