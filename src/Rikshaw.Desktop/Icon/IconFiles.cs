using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Icon;

/// <summary>Writes the icon as PNGs in the freedesktop hicolor layout: DIR/NxN/apps/NAME.png.</summary>
internal static unsafe class IconFiles
{
    /// <summary>The icon's theme name: the application id the desktop entry and the AppStream metadata carry.</summary>
    public const string Name = "org.rikshawrounds.RikshawRounds";

    /// <summary>Writes every size; returns the one line that says what failed, or null.</summary>
    public static string? Write(string dir)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        foreach (var size in IconArt.Sizes)
        {
            var folder = Path.Combine(dir, $"{size}x{size}", "apps");
            var file = Path.Combine(folder, Name + ".png");
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"cannot create {folder}: {e.Message}";
            }
            fixed (byte* px = IconArt.Draw(size))
            {
                // Raylib's image functions need no window.
                var image = new Image { Data = px, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                if (!RL.ExportImage(image, file)) return $"cannot write {file}";
            }
        }
        return null;
    }
}
