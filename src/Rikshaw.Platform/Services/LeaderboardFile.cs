using System.Globalization;
using System.Text;

namespace Rikshaw.Platform;

/// <summary>
/// The local leaderboards on disk: one line per kept score, "leaderboard TAB score TAB yyyy-MM-dd",
/// written whole through <see cref="AtomicFile"/>. A file that cannot be read is set aside, never overwritten.
/// </summary>
public static class LeaderboardFile
{
    public const string FileName = "leaderboard.txt";
    private const string Header = "# Rikshaw Rounds leaderboards";

    /// <summary>
    /// The kept scores; empty when there is no file or it cannot be read (then it is set aside and logged).
    /// <paramref name="mayWrite"/> is false when an unreadable file could not be moved and must be left alone.
    /// </summary>
    public static List<LeaderboardEntry> Read(string path, ILog log, out bool mayWrite)
    {
        AtomicFile.ClearStaleTemporaries(path);
        return SavedFile.Load(path, Parse, log, "Leaderboard file", "starting empty", out mayWrite) ?? new List<LeaderboardEntry>();
    }

    public static List<LeaderboardEntry> Read(string path, ILog log) => Read(path, log, out _);

    private static List<LeaderboardEntry> Parse(string text)
    {
        var entries = new List<LeaderboardEntry>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            entries.Add(ParseLine(line));
        }
        return entries;
    }

    private static LeaderboardEntry ParseLine(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3) throw new FormatException($"bad line {PrintableText.Quote(line)}");
        if (!long.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
            throw new FormatException($"bad score {PrintableText.Quote(parts[1])}");
        if (!DateOnly.TryParseExact(parts[2], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            throw new FormatException($"bad date {PrintableText.Quote(parts[2])}");
        return new LeaderboardEntry(parts[0], score, date);
    }

    public static bool Write(string path, IEnumerable<LeaderboardEntry> entries, ILog log)
    {
        var sb = new StringBuilder().Append(Header).Append('\n');
        foreach (var e in entries)
            sb.Append(Clean(e.Leaderboard)).Append('\t').Append(e.Score.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(e.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append('\n');
        return AtomicFile.Write(path, sb.ToString(), log);
    }

    // Identifiers are settings; keep one from breaking the line format.
    private static string Clean(string id) => id.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
