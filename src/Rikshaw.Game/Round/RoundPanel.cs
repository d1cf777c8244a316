namespace Rikshaw.Game.Round;

/// <summary>Which of the round's panels is up.</summary>
public enum RoundPanel
{
    None,
    GamePlay,
    Pause,
    GameOver,
    LevelComplete,
}
