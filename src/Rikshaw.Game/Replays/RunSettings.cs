using Rikshaw.Game.Progress;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>A stored value a run depends on: how the controls are bound and tuned, the interface's scale.</summary>
public readonly record struct StoredSetting(string Key, int? Int, string? Text);

/// <summary>
/// The player's stored options that change what the same input does (bindings, steering and stick
/// settings, interface scale, ...), taken as a round starts and put into a replay's own store.
/// </summary>
public static class RunSettings
{
    public static StoredSetting[] Capture(IPreferenceStore store)
    {
        var kept = new List<StoredSetting>();
        foreach (var def in GameOptions.All)
            if (store.HasKey(def.Key)) kept.Add(new StoredSetting(def.Key, store.GetInt(def.Key), null));
        foreach (var a in ControlActions.All)
            for (var slot = 0; slot < ControlActions.Slots; slot++)
                foreach (var key in (ReadOnlySpan<string>)[ControlActions.KeyStoreKey(a.Action, slot), ControlActions.PadStoreKey(a.Action, slot)])
                    if (store.HasKey(key)) kept.Add(new StoredSetting(key, null, store.GetString(key)));
        return kept.ToArray();
    }

    /// <summary>Makes <paramref name="store"/> what the run started with: its balance and its settings.</summary>
    public static void Seed(IPreferenceStore store, RunHeader header)
    {
        store.SetInt(PrefKeys.HightScore, header.Balance);
        foreach (var s in header.Settings)
        {
            if (s.Int is { } i) store.SetInt(s.Key, i);
            else store.SetString(s.Key, s.Text ?? "");
        }
    }
}
