using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Icon;

/// <summary>
/// Writes the icon for packaging: PNGs in the freedesktop hicolor layout (DIR/NxN/apps/NAME.png) and
/// a Windows icon (DIR/NAME.ico) that the Windows build embeds in its executable.
/// </summary>
internal static unsafe class IconFiles
{
    /// <summary>The icon's theme name: the application id the desktop entry and the AppStream metadata carry.</summary>
    public const string Name = "org.rikshawrounds.RikshawRounds";

    /// <summary>Writes every file; returns the one line that says what failed, or null.</summary>
    public static string? Write(string dir)
    {
        try { RL.SetTraceLogLevel(TraceLogLevel.Error); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"cannot encode the icon: the Raylib library could not be loaded ({e.GetType().Name})";
        }
        var pngs = new List<(int Size, byte[] Png)>();
        foreach (var size in IconArt.Sizes)
        {
            var png = Png(size);
            pngs.Add((size, png));
            if (Save(Path.Combine(dir, $"{size}x{size}", "apps", Name + ".png"), png) is { } failure) return failure;
        }
        return Save(Path.Combine(dir, Name + ".ico"), IcoFile.Pack(pngs.Where(p => p.Size <= IcoFile.MaxSize).ToList()));
    }

    private static byte[] Png(int size)
    {
        fixed (byte* px = IconArt.Draw(size))
        fixed (byte* type = ".png\0"u8)
        {
            // Raylib's image functions need no window.
            var image = new Image { Data = px, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int length;
            var data = RL.ExportImageToMemory(image, (sbyte*)type, &length);
            if (data is null) throw new InvalidOperationException($"Raylib could not encode the {size} px icon");
            try { return new ReadOnlySpan<byte>(data, length).ToArray(); }
            finally { RL.MemFree(data); }
        }
    }

    private static string? Save(string file, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {file}: {e.Message}";
        }
    }
}
