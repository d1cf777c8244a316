using System.Globalization;

namespace Rikshaw.Game.Settings;

/// <summary>
/// One stored option: its key in the settings file, caption, default and range. A choice option names
/// its values (<see cref="Choices"/>); a number steps from <see cref="Min"/> to <see cref="Max"/> and shows
/// its value with <see cref="Unit"/>.
/// </summary>
public sealed class OptionDef
{
    public OptionDef(string key, string caption, OptionPage page, int @default, int min, int max, int step = 1,
        string[]? choices = null, string unit = "", bool graphics = false)
    {
        Key = key;
        Caption = caption;
        Page = page;
        Default = @default;
        Min = min;
        Max = max;
        Step = step;
        Choices = choices;
        Unit = unit;
        Graphics = graphics;
        Texts = new string[(max - min) / step + 1];
        for (var i = 0; i < Texts.Length; i++)
        {
            var v = min + i * step;
            Texts[i] = choices is not null ? choices[i] : v.ToString(CultureInfo.InvariantCulture) + unit;
        }
    }

    public string Key { get; }
    public string Caption { get; }
    public OptionPage Page { get; }
    public int Default { get; }
    public int Min { get; }
    public int Max { get; }
    public int Step { get; }
    public string[]? Choices { get; }
    public string Unit { get; }
    /// <summary>Part of a quality preset: changing it by hand makes the preset Custom.</summary>
    public bool Graphics { get; }
    /// <summary>The shown text of every value, made once so the screen builds no strings while it runs.</summary>
    public string[] Texts { get; }

    /// <summary>The nearest allowed value: inside the range and on a step.</summary>
    public int Clamp(int value)
    {
        value = Math.Clamp(value, Min, Max);
        return Min + (value - Min) / Step * Step;
    }

    public string Text(int value) => Texts[(Clamp(value) - Min) / Step];
}

public enum OptionPage { Controls, Steering, Graphics, Interface }
