using System.Globalization;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Progress;

/// <summary>The score account: one balance for the whole game, shown on a label and stored after every change.</summary>
public sealed class ScoreManager : Component
{
    /// <summary>The balance in memory, shared by every instance.</summary>
    public static int score { get => GameSession.Current.Score; set => GameSession.Current.Score = value; }

    public Label? scoreText;

    public override void Start()
    {
        score = GamePrefs.Of(Engine).HightScore;
        Show();
        LogScore();
    }

    public void AddScore(int newScoreValue)
    {
        LogScore();
        score = Saturating(score + (long)newScoreValue);
        UpdateScore();
    }

    public void MinusScore(int newvalue)
    {
        score = Saturating(score - (long)newvalue);
        UpdateScore();
    }

    private void UpdateScore()
    {
        Show();
        var prefs = GamePrefs.Of(Engine);
        prefs.HightScore = score;
        Store.Save();
        LogScore();
    }

    // A wrapped balance would turn a fortune into a debt: hold it at the 32-bit limits instead.
    private static int Saturating(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private void Show()
    {
        if (scoreText is not null) scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    private void LogScore() => Log.Info("Score " + GamePrefs.Of(Engine).HightScore.ToString(CultureInfo.InvariantCulture));
}
