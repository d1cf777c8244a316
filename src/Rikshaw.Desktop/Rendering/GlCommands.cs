using System.Runtime.InteropServices;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// The GL entry points Raylib does not wrap, looked up in the system's GL library: glFlush (where it
/// cannot be found, flushing does nothing and frames are simply rasterized at the swap), glClear of
/// the stencil buffer as well, and glDrawElements with 32-bit indices (Raylib only draws 16-bit ones);
/// all are GL 1.1, which every GL library exports.
/// </summary>
internal static unsafe class GlCommands
{
    private const int Triangles = 0x0004;
    private const int UnsignedInt = 0x1405;
    private const int ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;
    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> FlushFn = (delegate* unmanaged<void>)Lookup("glFlush");
    private static readonly delegate* unmanaged<int, void> ClearFn = (delegate* unmanaged<int, void>)Lookup("glClear");
    private static readonly delegate* unmanaged<int, int, int, nint, void> DrawElementsFn =
        (delegate* unmanaged<int, int, int, nint, void>)Lookup("glDrawElements");

    /// <summary>False if the GL library could not be opened (nothing drawn with 32-bit indices then).</summary>
    public static bool CanDrawWideIndices => DrawElementsFn != null;

    /// <summary>Hands the commands issued so far to the driver without waiting for them.</summary>
    public static void Flush()
    {
        if (FlushFn != null) FlushFn();
    }

    /// <summary>
    /// Clears colour, depth and stencil to the clear colour set last; false if glClear could not be found.
    /// The window's depth and stencil share one buffer, and software GL fills it with a plain memset only
    /// when both are cleared: depth alone is read, masked and written back pixel by pixel (a fifth of the
    /// raster threads' time in a gameplay frame, measured).
    /// </summary>
    public static bool ClearAll()
    {
        if (ClearFn == null) return false;
        ClearFn(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        return true;
    }

    /// <summary>Draws <paramref name="count"/> 32-bit indices of the bound element buffer from a byte offset as triangles.</summary>
    public static void DrawTriangles(int count, nint offset)
    {
        if (DrawElementsFn != null) DrawElementsFn(Triangles, count, UnsignedInt, offset);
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
