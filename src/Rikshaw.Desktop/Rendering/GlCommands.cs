using System.Runtime.InteropServices;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// The GL entry points Raylib does not wrap, looked up in the system's GL library: glFlush (where it
/// cannot be found, flushing does nothing and frames are simply rasterized at the swap) and
/// glMultiDrawElements (where it cannot be found, its ranges are drawn one by one).
/// </summary>
internal static unsafe class GlCommands
{
    private const int Triangles = 0x0004;
    private const int UnsignedShort = 0x1403;
    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> FlushFn = (delegate* unmanaged<void>)Lookup("glFlush");
    private static readonly delegate* unmanaged<int, int*, int, nint*, int, void> MultiDrawFn =
        (delegate* unmanaged<int, int*, int, nint*, int, void>)Lookup("glMultiDrawElements");

    /// <summary>Hands the commands issued so far to the driver without waiting for them.</summary>
    public static void Flush()
    {
        if (FlushFn != null) FlushFn();
    }

    /// <summary>Draws ranges of 16-bit indices of the bound vertex array as triangles: counts and byte offsets, one of each per range.</summary>
    public static void MultiDrawTriangles(int* counts, nint* offsets, int ranges)
    {
        if (MultiDrawFn != null)
        {
            MultiDrawFn(Triangles, counts, UnsignedShort, offsets, ranges);
            return;
        }
        for (var i = 0; i < ranges; i++) Raylib_cs.Rlgl.DrawVertexArrayElements((int)(offsets[i] / sizeof(ushort)), counts[i], null);
    }

    private static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return 0;
    }

    private static void* Lookup(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var fn) ? (void*)fn : null;
}
