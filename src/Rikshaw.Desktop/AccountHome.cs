using System.Runtime.InteropServices;

namespace Rikshaw.Desktop;

/// <summary>The home folder the password database gives the user running the game, for when HOME is missing.</summary>
internal static partial class AccountHome
{
    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEuid();

    [LibraryImport("libc", EntryPoint = "getpwuid", SetLastError = true)]
    private static partial IntPtr GetPwUid(uint uid);

    // struct passwd on 64-bit Linux: name, password, uid and gid (4 bytes each), gecos, then the home folder.
    private const int HomeOffset = 32;

    /// <summary>The account's home folder, or null when the system has none to give.</summary>
    public static string? Find()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
        {
            // Elsewhere the runtime asks the system itself when HOME is not set.
            var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return profile.Length > 0 ? profile : null;
        }
        try
        {
            var entry = GetPwUid(GetEuid());
            if (entry == IntPtr.Zero) return null;
            var dir = Marshal.ReadIntPtr(entry, HomeOffset);
            return dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(dir);
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }
}
