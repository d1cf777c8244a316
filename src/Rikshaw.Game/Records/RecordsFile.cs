/*
 * Converts round records between text and a dictionary keyed by level, without touching the disk.
 * Parse is strict: one bad line, number or repeated level throws and no records are returned.
 * Format writes the layout Parse reads, with the invariant culture on both sides, so the file does
 * not depend on the computer's language.
 */
using System.Globalization;
using System.Text;

namespace Rikshaw.Game.Records;

/// <summary>
/// The records file, "records.txt" in the data folder: a header line, then one line per finished round,
/// "level TAB stars TAB best time left TAB most passengers TAB passengers offered TAB yyyy-MM-dd".
/// </summary>
public static class RecordsFile
{
    public const string FileName = "records.txt";
    public const string Header = "# Rikshaw Rounds round records 1";

    /// <summary>Throws <see cref="FormatException"/> on anything it does not recognise.</summary>
    public static Dictionary<int, RoundRecord> Parse(string text)
    {
        var lines = text.Split('\n');
        // Split yields at least one element, so empty text fails here as a wrong header. Trimming
        // the carriage return accepts Windows line endings.
        if (lines[0].TrimEnd('\r') != Header) throw new FormatException("not a records file of this version");
        var records = new Dictionary<int, RoundRecord>();
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            // Format ends the last line with a newline, which leaves an empty piece after the
            // split.
            if (line.Length == 0) continue;
            var f = line.Split('\t');
            if (f.Length != 6) throw new FormatException($"bad line \"{line}\"");
            var level = Int(f[0], 1, 999);
            var record = new RoundRecord(Int(f[1], 1, 3), Seconds(f[2]), Int(f[3], 0, 999), Int(f[4], 0, 999), Date(f[5]));
            if (!records.TryAdd(level, record)) throw new FormatException($"round {level} twice");
        }
        return records;
    }

    public static string Format(IReadOnlyDictionary<int, RoundRecord> records)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(Header).Append('\n');
        // Sorting by level makes the output independent of dictionary order, and "R" lets the time
        // parse back to the same float. Ranges are not checked here: a record with 0 stars would
        // be written, then rejected by Parse.
        foreach (var (level, r) in records.OrderBy(p => p.Key))
            sb.Append(level.ToString(c)).Append('\t').Append(r.Stars.ToString(c)).Append('\t').Append(r.BestTimeLeft.ToString("R", c))
                .Append('\t').Append(r.MostPassengers.ToString(c)).Append('\t').Append(r.Offered.ToString(c))
                .Append('\t').Append(r.Date.ToString("yyyy-MM-dd", c)).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+3" and " 3" throw before the range is
    /// tested.
    /// </summary>
    private static int Int(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n : throw new FormatException($"bad number \"{s}\"");

    /// <summary>
    /// Float parsing can yield NaN or infinity, hence the finite test.
    /// </summary>
    private static float Seconds(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0
            ? v : throw new FormatException($"bad time \"{s}\"");

    private static DateOnly Date(string s) =>
        DateOnly.TryParseExact(s, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d : throw new FormatException($"bad date \"{s}\"");
}
