using Rikshaw.Game.Progress;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>A stored value a run depends on: how the controls are bound and tuned, the interface's scale.</summary>
public readonly record struct StoredSetting(string Key, int? Int, string? Text);

/// <summary>
/// The player's stored options that change what the same input does (bindings, steering and stick
/// settings, interface scale, ...), taken as a round starts and put back for its replay.
/// </summary>
public static class RunSettings
{
    public static StoredSetting[] Capture(IPreferenceStore store)
    {
        var kept = new List<StoredSetting>();
        foreach (var def in GameOptions.All)
            if (store.HasKey(def.Key)) kept.Add(new StoredSetting(def.Key, store.GetInt(def.Key), null));
        foreach (var key in BindingKeys())
            if (store.HasKey(key)) kept.Add(new StoredSetting(key, null, store.GetString(key)));
        return kept.ToArray();
    }

    /// <summary>
    /// Makes <paramref name="store"/> what the run started with: its balance and its settings. A setting the
    /// run did not have is made absent, so the replay reads its default as the run did, whatever the viewer set.
    /// </summary>
    public static void Seed(IPreferenceStore store, RunHeader header)
    {
        store.SetInt(PrefKeys.HightScore, header.Balance);
        foreach (var def in GameOptions.All) store.DeleteKey(def.Key);
        foreach (var key in BindingKeys()) store.DeleteKey(key);
        foreach (var s in header.Settings)
        {
            if (s.Int is { } i) store.SetInt(s.Key, i);
            else store.SetString(s.Key, s.Text ?? "");
        }
    }

    private static IEnumerable<string> BindingKeys()
    {
        foreach (var a in ControlActions.All)
            for (var slot = 0; slot < ControlActions.Slots; slot++)
            {
                yield return ControlActions.KeyStoreKey(a.Action, slot);
                yield return ControlActions.PadStoreKey(a.Action, slot);
            }
    }
}
