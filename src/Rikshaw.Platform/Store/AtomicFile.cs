using System.Text;

namespace Rikshaw.Platform;

/// <summary>Writes a file so that a crash at any instant leaves the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    // A temporary file of a live writer is younger than this; an older one is left from a killed process.
    private static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(10);

    public static bool Write(string path, string content, ILog log) => Write(path, Encoding.UTF8.GetBytes(content), log, out _);

    public static bool Write(string path, byte[] bytes, ILog log) => Write(path, bytes, log, out _);

    public static bool Write(string path, string content, ILog log, out string? failure) => Write(path, Encoding.UTF8.GetBytes(content), log, out failure);

    /// <summary>Writes the file; on failure logs one error line and gives the reason.</summary>
    public static bool Write(string path, byte[] bytes, ILog log, out string? failure)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = TempPath(path, Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            FlushDirectory(dir);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = Reason(e);
            log.Error($"Could not write {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// Deletes the temporary files that killed writers of <paramref name="path"/> left behind: those of a
    /// process that is gone, of this very process id (a previous run's), or older than any live write.
    /// </summary>
    public static void ClearStaleTemporaries(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = "." + Path.GetFileName(path) + ".";
        string[] found;
        try { found = Directory.GetFiles(dir, prefix + "*" + TempSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var temp in found)
        {
            var name = Path.GetFileName(temp);
            var id = name[prefix.Length..^TempSuffix.Length];
            if (!int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) continue;
            try
            {
                var stale = pid == Environment.ProcessId || !ProcessAlive(pid) || DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > StaleAge;
                if (!stale) continue;
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    // What the player is told: the system's reason without the temporary file's path.
    private static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        var m = e.Message;
        var cut = m.IndexOf(" : '", StringComparison.Ordinal);
        if (cut > 0) m = m[..cut];
        return m.Length > 0 ? char.ToLowerInvariant(m[0]) + m[1..] : "unknown failure";
    }

    internal static string TempPath(string path, int pid)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        return Path.Combine(dir, $".{Path.GetFileName(path)}.{pid}{TempSuffix}");
    }

    private static bool ProcessAlive(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists($"/proc/{pid}");
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    // The rename is durable only once the directory entry is on disk.
    private static void FlushDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        FsyncNative.FsyncDirectory(dir);
    }
}
