using System.Runtime.InteropServices;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// The one GL entry point Raylib does not wrap: glFlush, looked up in the system's GL library. Where
/// it cannot be found, flushing does nothing and frames are simply rasterized at the swap.
/// </summary>
internal static unsafe class GlCommands
{
    private static readonly delegate* unmanaged<void> FlushFn = Lookup();

    /// <summary>Hands the commands issued so far to the driver without waiting for them.</summary>
    public static void Flush()
    {
        if (FlushFn != null) FlushFn();
    }

    private static delegate* unmanaged<void> Lookup()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                return (delegate* unmanaged<void>)fn;
        return null;
    }
}
