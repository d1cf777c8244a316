using System.Globalization;
using System.Text;

namespace Rikshaw.Platform;

/// <summary>
/// Text from outside (arguments, file contents, paths) made safe for one line of a terminal or log:
/// control, format and bidirectional characters are written as escapes, so they can neither split
/// the line, reach the terminal as commands, nor reorder what is shown.
/// </summary>
public static class PrintableText
{
    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !NeedsEscape(text, i)) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(text, i)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => c < 0x100 ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}",
            });
        }
        return sb.ToString();
    }

    /// <summary>The text escaped and in double quotes, cut to about <paramref name="max"/> characters.</summary>
    public static string Quote(string text, int max = 80)
    {
        var cut = text.Length > max ? text[..max] : text;
        // Never leave half of a surrogate pair at the cut.
        if (cut.Length > 0 && char.IsHighSurrogate(cut[^1])) cut = cut[..^1];
        return "\"" + Escape(cut) + (cut.Length < text.Length ? "\"..." : "\"");
    }

    private static bool NeedsEscape(string s, int i)
    {
        var c = s[i];
        if (c == '\\') return false;
        if (char.IsControl(c)) return true;
        if (char.IsSurrogate(c))
            return char.IsHighSurrogate(c) ? i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])
                : i == 0 || !char.IsHighSurrogate(s[i - 1]);
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        return category is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }
}
