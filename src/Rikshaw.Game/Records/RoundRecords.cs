using System.Text;
using Rikshaw.Platform;

namespace Rikshaw.Game.Records;

/// <summary>What offering a finished attempt did to its round's record.</summary>
public readonly record struct RecordChange(bool IsNew, RoundRecord? Previous, RoundRecord Current);

/// <summary>
/// The per-round records of the records file. An unreadable file is set aside (logged) and the records
/// start empty; they are never written into the preference store.
/// </summary>
public sealed class RoundRecords
{
    private readonly IDataFolder _folder;
    private readonly ILog _log;
    private readonly Dictionary<int, RoundRecord> _records;

    private RoundRecords(IDataFolder folder, ILog log, Dictionary<int, RoundRecord> records)
    {
        _folder = folder;
        _log = log;
        _records = records;
    }

    public static RoundRecords Load(Engine engine) => Load(engine.Services.Get<IDataFolder>(), engine.Log);

    public static RoundRecords Load(IDataFolder folder, ILog log)
    {
        var bytes = folder.Read(RecordsFile.FileName);
        if (bytes is null) return new RoundRecords(folder, log, new());
        try
        {
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            return new RoundRecords(folder, log, RecordsFile.Parse(text));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            var aside = folder.SetAside(RecordsFile.FileName) ?? "(could not be moved)";
            log.Error($"Records file {folder.Describe(RecordsFile.FileName)} could not be read ({e.Message}); kept as {aside}, starting afresh");
            return new RoundRecords(folder, log, new());
        }
    }

    public RoundRecord? Of(int level) => _records.TryGetValue(level, out var r) ? r : null;

    public IReadOnlyDictionary<int, RoundRecord> All => _records;

    /// <summary>
    /// Takes a finished attempt into its round's record (figure by figure, the better one stays) and
    /// saves when anything improved. An attempt that did not finish changes nothing.
    /// </summary>
    public RecordChange Offer(RoundGrade grade, DateOnly today)
    {
        var previous = Of(grade.Level);
        if (!grade.Completed) return new RecordChange(false, previous, previous ?? default);
        var time = MathF.Max(0, grade.TimeLeft);
        if (previous is not { } p)
        {
            var first = new RoundRecord(grade.Stars, time, grade.Carried, grade.Offered, today);
            Put(grade.Level, first);
            return new RecordChange(true, null, first);
        }
        var better = time > p.BestTimeLeft || grade.Carried > p.MostPassengers || grade.Stars > p.Stars;
        if (!better) return new RecordChange(false, p, p);
        var merged = new RoundRecord(Math.Max(p.Stars, grade.Stars), MathF.Max(p.BestTimeLeft, time),
            Math.Max(p.MostPassengers, grade.Carried), grade.Offered, today);
        Put(grade.Level, merged);
        return new RecordChange(true, p, merged);
    }

    private void Put(int level, RoundRecord record)
    {
        _records[level] = record;
        if (!_folder.Write(RecordsFile.FileName, Encoding.UTF8.GetBytes(RecordsFile.Format(_records))))
            _log.Error("Records could not be saved; they are kept for this session");
    }
}
