using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rikshaw.Desktop.Audio;

/// <summary>
/// Without a sound card, ALSA writes dozens of lines to standard error while the sound device is
/// probed. We say "no sound device" once ourselves, so its printer is replaced by one that says nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Ignore);
    }

    // The real handler is variadic; the fixed arguments arrive in registers, the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int err, nint fmt) { }
}
