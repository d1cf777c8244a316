using System.Text;

namespace Rikshaw.Platform;

/// <summary>
/// The save file: a header line, then one "i key value" or "s key value" line per entry, keys and
/// string values escaped so any text round-trips. A trailing "end" line proves the file is whole.
/// </summary>
public static class StoreFormat
{
    public const string Header = "rikshaw-rounds-prefs 1";
    public const string Footer = "end";

    public static string Write(IReadOnlyDictionary<string, object> values)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (value is int i) sb.Append("i ").Append(Escape(key)).Append(' ').Append(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append("s ").Append(Escape(key)).Append(' ').Append(Escape((string)value));
            sb.Append('\n');
        }
        sb.Append(Footer).Append('\n');
        return sb.ToString();
    }

    /// <summary>Parses a whole file; throws <see cref="FormatException"/> on anything but a complete, well-formed file.</summary>
    public static Dictionary<string, object> Read(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < 2 || lines[0] != Header) throw new FormatException("not a preferences file");
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        var ended = false;
        for (var n = 1; n < lines.Length; n++)
        {
            var line = lines[n];
            if (ended) { if (line.Length != 0) throw new FormatException("data after the end line"); continue; }
            if (line == Footer) { ended = true; continue; }
            var parts = line.Split(' ');
            if (parts.Length != 3) throw new FormatException($"line {n + 1} is malformed");
            var key = Unescape(parts[1]);
            result[key] = parts[0] switch
            {
                "i" => int.TryParse(parts[2], System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException($"line {n + 1}: bad int"),
                "s" => Unescape(parts[2]),
                _ => throw new FormatException($"line {n + 1}: unknown type"),
            };
        }
        if (!ended) throw new FormatException("file is truncated");
        return result;
    }

    private static string Escape(string s)
    {
        var sb = new StringBuilder(s.Length + 2);
        sb.Append('"');
        for (var i = 0; i < s.Length; i++)
        {
            var ch = s[i];
            if (ch is '%' or ' ' or '\n' or '\r' or '"' || char.IsControl(ch) || LoneSurrogate(s, i)) sb.Append('%').Append(((int)ch).ToString("X4"));
            else sb.Append(ch);
        }
        return sb.ToString();
    }

    // Half of a surrogate pair has no UTF-8 form: written raw it would come back as U+FFFD.
    private static bool LoneSurrogate(string s, int i) =>
        char.IsHighSurrogate(s[i]) ? i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])
        : char.IsLowSurrogate(s[i]) && (i == 0 || !char.IsHighSurrogate(s[i - 1]));

    private static string Unescape(string s)
    {
        if (s.Length == 0 || s[0] != '"') throw new FormatException("unquoted text");
        var sb = new StringBuilder(s.Length);
        for (var i = 1; i < s.Length; i++)
        {
            if (s[i] != '%') { sb.Append(s[i]); continue; }
            if (i + 4 >= s.Length) throw new FormatException("bad escape");
            sb.Append((char)Convert.ToInt32(s.Substring(i + 1, 4), 16));
            i += 4;
        }
        return sb.ToString();
    }
}
