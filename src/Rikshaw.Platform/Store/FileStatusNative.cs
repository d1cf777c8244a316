using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rikshaw.Platform;

/// <summary>
/// Opens a file for reading without blocking on what stands at its path (a FIFO, a device) and says
/// what kind of thing the open descriptor is, so only regular files are ever read.
/// </summary>
internal static partial class FileStatusNative
{
    private const int ORdOnly = 0, ONoCtty = 0x100, ONonBlock = 0x800, OCloExec = 0x80000;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int SIfMt = 0xF000, SIfReg = 0x8000, SIfDir = 0x4000;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Statx
    {
        [FieldOffset(0)] public uint Mask;
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatxCall(int dirfd, string path, int flags, uint mask, out Statx buffer);

    [LibraryImport("libc", EntryPoint = "rename", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int RenameCall(string from, string to);

    /// <summary>Whether the native calls serve on this system (Linux with glibc or musl).</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>
    /// An open handle on a regular file, or null when nothing is at the path. Throws
    /// <see cref="UnreadableFileException"/> for anything else at the path or a file larger than <paramref name="maxBytes"/>.
    /// </summary>
    public static SafeFileHandle? OpenRegular(string path, long maxBytes)
    {
        var fd = Open(path, ORdOnly | ONoCtty | ONonBlock | OCloExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // ENOENT, ENOTDIR: nothing there (or a parent that is not a folder, which the writer will report).
            if (errno is 2 or 20) return null;
            // ENXIO: a socket, or a FIFO or device with nothing behind it.
            throw new UnreadableFileException(errno == 6 ? "it is not a regular file" : Marshal.GetPInvokeErrorMessage(errno));
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (StatxCall(fd, "", AtEmptyPath, StatxType | StatxSize, out var st) != 0)
                throw new UnreadableFileException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            var kind = st.Mode & SIfMt;
            if (kind == SIfDir) throw new UnreadableFileException("it is a folder");
            if (kind != SIfReg) throw new UnreadableFileException("it is not a regular file");
            if (st.Size > (ulong)maxBytes) throw new UnreadableFileException($"it is larger than {maxBytes / 1024} KB");
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Renames whatever entry is at <paramref name="from"/> (file, folder, link, FIFO, device node); null or the reason it failed.</summary>
    public static string? Rename(string from, string to) =>
        RenameCall(from, to) == 0 ? null : Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
}
