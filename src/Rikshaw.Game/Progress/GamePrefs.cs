using System.Globalization;
using Rikshaw.Game.Catalogue;
using Rikshaw.Platform;

namespace Rikshaw.Game.Progress;

/// <summary>
/// Every value the game keeps in the preference store, typed, under the keys of <see cref="PrefKeys"/>.
/// The game's own switches are stored as "True" and "False"; the counters and round locks as ints.
/// It holds nothing itself, so making one costs nothing.
/// </summary>
public readonly struct GamePrefs(IPreferenceStore store)
{
    public static GamePrefs Of(Engine engine) => new(engine.Store);

    public int HightScore
    {
        get => store.GetInt(PrefKeys.HightScore);
        set => store.SetInt(PrefKeys.HightScore, value);
    }

    public int ScoreToPost
    {
        get => store.GetInt(PrefKeys.ScoreToPost);
        set => store.SetInt(PrefKeys.ScoreToPost, value);
    }

    /// <summary>A round is open when its lock key holds exactly 1.</summary>
    public bool IsOpen(RoundRow round) => store.GetInt(round.LockKey) == 1;

    /// <summary>A round is finished once its completion has opened the next one.</summary>
    public bool IsFinished(RoundRow round) => store.GetInt(round.UnlockKey) == 1;

    /// <summary>Opens the round after <paramref name="round"/>.</summary>
    public void Unlock(RoundRow round) => store.SetInt(round.UnlockKey, 1);

    /// <summary>A rickshaw is owned when it is free or its purchase key holds "True", case and all.</summary>
    public bool Owns(RikshawRow rikshaw) => rikshaw.PurchaseKey is not { } key || store.GetString(key) == PrefKeys.True;

    public void MarkBought(RikshawRow rikshaw)
    {
        if (rikshaw.PurchaseKey is { } key) store.SetString(key, PrefKeys.True);
    }

    public StoredSwitch SoundOn => new(store, PrefKeys.SoundOn);

    public StoredSwitch MusicOn => new(store, PrefKeys.MusicOn);

    /// <summary>The bonus panel's once-per-install flag.</summary>
    public StoredSwitch Once => new(store, PrefKeys.Once);

    public bool AdsRemoved => store.GetInt(PrefKeys.RemoveAds) == 1;

    public int FirstTime
    {
        get => store.GetInt(PrefKeys.FirstTime);
        set => store.SetInt(PrefKeys.FirstTime, value);
    }

    /// <summary>A volume in percent, 0 to 100; full while none is stored.</summary>
    public int Volume(string key) => store.HasKey(key) ? Math.Clamp(store.GetInt(key), 0, 100) : 100;

    public void SetVolume(string key, int percent) => store.SetInt(key, Math.Clamp(percent, 0, 100));

    /// <summary>The fullscreen the player chose; null while they have not. An int 1 also means on: older saves wrote that.</summary>
    public bool? Fullscreen
    {
        get
        {
            if (!store.HasKey(PrefKeys.Fullscreen)) return null;
            var text = store.GetString(PrefKeys.Fullscreen);
            return text.Length > 0 ? text == PrefKeys.True : store.GetInt(PrefKeys.Fullscreen) == 1;
        }
        set => store.SetString(PrefKeys.Fullscreen, value == true ? PrefKeys.True : PrefKeys.False);
    }

    /// <summary>The stored window size, or null when none is stored or it is out of range.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            var parts = store.GetString(PrefKeys.WindowSize).Split('x');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
                return (w, h);
            return null;
        }
        set
        {
            if (value is { } size) store.SetString(PrefKeys.WindowSize, SizeText(size.Width, size.Height));
        }
    }

    public static string SizeText(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    public void Save() => store.Save();
}
