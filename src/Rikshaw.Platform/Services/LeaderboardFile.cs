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

    public static List<LeaderboardEntry> Read(string path, ILog log)
    {
        var entries = new List<LeaderboardEntry>();
        if (!File.Exists(path)) return entries;
        try
        {
            foreach (var line in File.ReadAllLines(path))
            {
                if (line.Length == 0 || line.StartsWith('#')) continue;
                entries.Add(Parse(line));
            }
            return entries;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { aside = "(could not be moved)"; }
            log.Error($"Leaderboard file {path} could not be read ({e.Message}); kept as {aside}, starting empty");
            return new List<LeaderboardEntry>();
        }
    }

    private static LeaderboardEntry Parse(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3) throw new FormatException($"bad line \"{line}\"");
        if (!long.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
            throw new FormatException($"bad score \"{parts[1]}\"");
        if (!DateOnly.TryParseExact(parts[2], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            throw new FormatException($"bad date \"{parts[2]}\"");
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
