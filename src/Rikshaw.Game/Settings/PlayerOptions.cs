using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// The options' current values for one engine, read from the settings file once and written back on
/// every change, which is applied at once: to the engine's graphics and interface, and to whoever reads
/// the values (the rickshaw's steering, the dashboard, the markers).
/// </summary>
public sealed class PlayerOptions
{
    private readonly Engine _engine;
    private readonly int[] _values = new int[GameOptions.All.Length];

    private PlayerOptions(Engine engine)
    {
        _engine = engine;
        for (var i = 0; i < _values.Length; i++)
        {
            var def = GameOptions.All[i];
            _values[i] = engine.Store.HasKey(def.Key) ? def.Clamp(engine.Store.GetInt(def.Key)) : def.Default;
        }
        Bindings = ControlBindings.Load(engine.Store);
    }

    public ControlBindings Bindings { get; }

    /// <summary>The options of this engine, loaded on first use.</summary>
    public static PlayerOptions For(Engine engine)
    {
        var extra = engine.Services.Extra;
        if (extra.TryGetValue(typeof(PlayerOptions), out var o)) return (PlayerOptions)o;
        var options = new PlayerOptions(engine);
        extra[typeof(PlayerOptions)] = options;
        options.Apply();
        return options;
    }

    /// <summary>The stored values changed under the options (a replay's settings put in or taken out): loads and applies them again.</summary>
    public static PlayerOptions Reload(Engine engine)
    {
        engine.Services.Extra.Remove(typeof(PlayerOptions));
        return For(engine);
    }

    public int this[OptionDef def] => _values[Index(def)];
    public bool IsOn(OptionDef def) => this[def] != 0;

    /// <summary>Whether the player (or the first start) has chosen a quality preset yet.</summary>
    public bool QualityChosen => _engine.Store.HasKey(GameOptions.Quality.Key);

    /// <summary>Stores a value; a graphics option set by hand turns the preset to Custom, a preset sets its options.</summary>
    public void Set(OptionDef def, int value)
    {
        SetQuiet(def, value);
        if (def == GameOptions.Quality && value != GameOptions.Custom)
            for (var row = 0; row < QualityPresets.Values.Length; row++)
                SetQuiet(QualityPresets.Values[row].Option, QualityPresets.ValueOf(value, row));
        else if (def.Graphics && this[GameOptions.Quality] != GameOptions.Custom && !MatchesPreset(this[GameOptions.Quality]))
            SetQuiet(GameOptions.Quality, GameOptions.Custom);
        _engine.Store.Save();
        Apply();
    }

    /// <summary>Steps a value by its step, wrapping around its range.</summary>
    public void Step(OptionDef def, int direction)
    {
        var v = this[def] + direction * def.Step;
        if (v > def.Max) v = def.Min;
        if (v < def.Min) v = def.Max;
        Set(def, v);
    }

    /// <summary>Puts every key and pad binding back to its default.</summary>
    public void ResetControls()
    {
        Bindings.ResetToDefaults();
        Bindings.Save(_engine.Store);
        _engine.Store.Save();
    }

    private bool MatchesPreset(int preset)
    {
        for (var row = 0; row < QualityPresets.Values.Length; row++)
            if (this[QualityPresets.Values[row].Option] != QualityPresets.ValueOf(preset, row)) return false;
        return true;
    }

    private void SetQuiet(OptionDef def, int value)
    {
        value = def.Clamp(value);
        _values[Index(def)] = value;
        _engine.Store.SetInt(def.Key, value);
    }

    /// <summary>Hands the values the engine itself uses to the engine: picture, pacing, interface.</summary>
    public void Apply()
    {
        var g = _engine.Graphics;
        g.DrawDistance = this[GameOptions.DrawDistance];
        g.DetailScale = this[GameOptions.DetailDistance] / 100f;
        g.RenderScale = this[GameOptions.RenderScale] / 100f;
        g.AntiAlias = IsOn(GameOptions.AntiAlias);
        g.VSync = IsOn(GameOptions.VSync);
        g.FrameCap = GameOptions.FrameCaps[this[GameOptions.FrameCap]];
        g.ShowFps = IsOn(GameOptions.FpsCounter);
        _engine.Ui.UserScale = this[GameOptions.UiScale] / 100f;
        _engine.Ui.TextScale = IsOn(GameOptions.LargeText) ? 1.2f : 1f;
    }

    private static int Index(OptionDef def)
    {
        var all = GameOptions.All;
        for (var i = 0; i < all.Length; i++)
            if (ReferenceEquals(all[i], def)) return i;
        throw new ArgumentException("not an option of the table: " + def.Key);
    }
}
