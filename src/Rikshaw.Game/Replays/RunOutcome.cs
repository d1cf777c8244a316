using System.Numerics;

namespace Rikshaw.Game.Replays;

/// <summary>How the run ended, kept with it: the one-line report, the exact time left and score, and the rickshaw's last pose.</summary>
public sealed record RunOutcome(string Report, float TimeLeft, int Score, Vector3 Position, Quaternion Rotation)
{
    /// <summary>Whether the round reached a result panel (a run can also be kept when its round was left or quit).</summary>
    public bool Ended => Report.Contains("\"LevelCompletPanel\"") || Report.Contains("\"GameOverPanel\"");
}
