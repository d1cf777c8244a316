/*
 * Flushes a directory's entries to disk through libc, opening it, syncing the descriptor and
 * closing it, so that AtomicFile's rename survives a power loss.
 */
using System.Runtime.InteropServices;

namespace Rikshaw.Platform;

internal static partial class FsyncNative
{
    private const int ORdOnly = 0;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    /// <summary>Best effort: a failure here only weakens durability of the last rename.</summary>
    public static void FsyncDirectory(string dir)
    {
        try
        {
            // A directory opens read-only, which is enough for fsync; opening it for writing would
            // fail.
            var fd = Open(dir, ORdOnly);
            if (fd < 0) return;
            _ = Fsync(fd);
            // Reached even when fsync returns -1, so the descriptor does not leak.
            _ = Close(fd);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
