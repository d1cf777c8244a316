using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Progress;

/// <summary>The preference-store keys the game keeps between runs. Their spelling is the save format.</summary>
public static class PrefKeys
{
    public const string HightScore = "HightScore";
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "MusicOn";
    public const string Once = "Once";
    public const string FirstTime = "FirstTime";
    public const string RemoveAds = "RemoveAds";
    public const string ScoreToPost = "ScoreToPost";
    public const string True = "True";
    public const string False = "False";

    /// <summary>"L2" ... "L21": unlock key of a level number.</summary>
    public static string Level(int number) => "L" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Rikshaw2Locked" ... "Rikshaw5Locked": "True" means bought.</summary>
    public static string RikshawBought(int number) => $"Rikshaw{number}Locked";

    // Desktop-only settings, kept under keys the game itself never uses.
    public const string MusicVolume = "desktop.musicVolume";
    /// <summary>The name the games services greet the player by.</summary>
    public const string PlayerName = "desktop.playerName";
    public const string EffectsVolume = "desktop.effectsVolume";
    public const string Fullscreen = "desktop.fullscreen";
    public const string WindowSize = "desktop.windowSize";
    /// <summary>0 hides the ghost of a round's best run; absent or 1 shows it.</summary>
    public const string Ghosts = "desktop.ghosts";
    /// <summary>Rounds the one-hand mouse card has been shown in; at its most once dismissed or taken up.</summary>
    public const string MouseSchemeHints = "desktop.mouseSchemeHints";
}
