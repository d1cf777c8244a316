using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Icon;

/// <summary>Hands the open window the icon in the sizes window managers and task bars pick from.</summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    public static void Set()
    {
        // All sizes in one buffer, pinned once; the window system copies the pixels during the call.
        var offsets = new int[Sizes.Length];
        var total = 0;
        for (var i = 0; i < Sizes.Length; i++)
        {
            offsets[i] = total;
            total += Sizes[i] * Sizes[i] * 4;
        }
        var all = new byte[total];
        for (var i = 0; i < Sizes.Length; i++) IconArt.Draw(Sizes[i]).CopyTo(all, offsets[i]);
        var images = stackalloc Image[Sizes.Length];
        fixed (byte* px = all)
        {
            for (var i = 0; i < Sizes.Length; i++)
                images[i] = new Image { Data = px + offsets[i], Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcons(images, Sizes.Length);
        }
    }
}
