using System.Text;

namespace Rikshaw.Platform;

/// <summary>Writes a file so that a crash at any instant leaves the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    public static bool Write(string path, string content, ILog log) => Write(path, Encoding.UTF8.GetBytes(content), log);

    public static bool Write(string path, byte[] bytes, ILog log)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            FlushDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write {path}: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { }
            return false;
        }
    }

    // The rename is durable only once the directory entry is on disk.
    private static void FlushDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        FsyncNative.FsyncDirectory(dir);
    }
}
