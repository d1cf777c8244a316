using Rikshaw.Platform;

namespace Rikshaw.Game.Progress;

/// <summary>A switch stored as the text "True" or "False". Readers differ on other text, so both tests are offered.</summary>
public readonly struct StoredSwitch(IPreferenceStore store, string key)
{
    public string Text => store.GetString(key);

    /// <summary>The text is "True", exactly.</summary>
    public bool IsTrue => Text == PrefKeys.True;

    /// <summary>The text is "False", exactly.</summary>
    public bool IsFalse => Text == PrefKeys.False;

    public bool IsStored => store.HasKey(key);

    public void Set(bool on) => store.SetString(key, on ? PrefKeys.True : PrefKeys.False);
}
