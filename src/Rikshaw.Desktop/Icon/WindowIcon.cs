using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Icon;

/// <summary>Hands the open window the icon in the sizes window managers and task bars pick from.</summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Draws every size into one buffer off the main thread: it is ready by the time the window is.</summary>
    public static Task<byte[]> DrawAsync() => Task.Run(Draw);

    /// <summary>Sets the pixels <see cref="DrawAsync"/> made; the window system copies them during the call.</summary>
    public static void Set(byte[] all)
    {
        var images = stackalloc Image[Sizes.Length];
        fixed (byte* px = all)
        {
            var offset = 0;
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image { Data = px + offset, Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                offset += Sizes[i] * Sizes[i] * 4;
            }
            RL.SetWindowIcons(images, Sizes.Length);
        }
    }

    private static byte[] Draw()
    {
        var all = new byte[Sizes.Sum(s => s * s * 4)];
        var offset = 0;
        foreach (var size in Sizes)
        {
            var pixels = IconArt.Draw(size);
            pixels.CopyTo(all, offset);
            offset += pixels.Length;
        }
        return all;
    }
}
