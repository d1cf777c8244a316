namespace Rikshaw.Game.Records;

/// <summary>
/// How one attempt at a round went: finished or not, passengers carried of those offered, time left of
/// its countdown, and the share of the countdown its third star asks to be left.
/// </summary>
public readonly record struct RoundGrade(int Level, bool Completed, int Carried, int Offered, float TimeLeft, float Countdown, float ThirdStarShare)
{
    /// <summary>One for finishing, one for carrying everyone offered, one for finishing with the share of the countdown left.</summary>
    public int Stars => !Completed ? 0 : 1 + (Carried >= Offered ? 1 : 0) + (TimeLeft >= ThirdStarShare * Countdown ? 1 : 0);
}
