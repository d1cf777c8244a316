namespace Rikshaw.Game.Progress;

/// <summary>Puts every cross-scene static back to its value at application start.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        ScoreManager.score = 0;
        Frontend.Bar.BarStatusChanged = 0;
    }
}
