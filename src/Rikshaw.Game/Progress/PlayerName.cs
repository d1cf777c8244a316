using Rikshaw.Platform;

namespace Rikshaw.Game.Progress;

/// <summary>The player's name, kept in the settings; never the account name of the computer.</summary>
public static class PlayerName
{
    public const string Default = "Player";
    public const int Longest = 24;

    public static string Of(IPreferenceStore store)
    {
        var name = store.GetString(PrefKeys.PlayerName).Trim();
        if (name.Length > Longest) name = name[..Longest];
        return name.Length > 0 ? name : Default;
    }
}
