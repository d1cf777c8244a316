using System.Runtime.InteropServices;

namespace Rikshaw.Checks;

/// <summary>
/// What a window shows on the X server right now, read with XGetImage: the frames that reached the screen,
/// where a program's own screenshot shows what it drew before presenting it.
/// </summary>
public static unsafe partial class WindowGrab
{
    private const int ZPixmap = 2;
    // XImage (64-bit): the fields read here, and the image's own destroy function.
    private const int DataAt = 16, BytesPerLineAt = 44, BitsPerPixelAt = 48, DestroyAt = 96;

    /// <summary>The window's pixels as 0xRRGGBB, row by row; null if the display or the window cannot be read.</summary>
    public static Picture? Take(string display, ulong window)
    {
        var d = XOpenDisplay(display);
        if (d == 0) return null;
        try
        {
            if (XGetGeometry(d, window, out _, out _, out _, out var width, out var height, out _, out _) == 0) return null;
            var image = XGetImage(d, window, 0, 0, width, height, ulong.MaxValue, ZPixmap);
            if (image == 0) return null;
            try
            {
                var bytes = (byte*)image;
                var data = *(byte**)(bytes + DataAt);
                var stride = *(int*)(bytes + BytesPerLineAt);
                if (*(int*)(bytes + BitsPerPixelAt) != 32) return null;
                var pixels = new uint[width * height];
                for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    pixels[y * width + x] = *(uint*)(data + y * stride + x * 4) & 0xffffff;
                return new Picture((int)width, (int)height, pixels);
            }
            finally
            {
                _ = ((delegate* unmanaged<nint, int>)*(nint*)((byte*)image + DestroyAt))(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    /// <summary>A grabbed window's pixels.</summary>
    public sealed record Picture(int Width, int Height, uint[] Pixels)
    {
        public uint this[int x, int y] => Pixels[y * Width + x];

        /// <summary>The share of pixels within <paramref name="tolerance"/> of <paramref name="rgb"/> in every channel.</summary>
        public double Share(uint rgb, int tolerance = 6)
        {
            var n = 0;
            foreach (var p in Pixels)
                if (Near(p, rgb, tolerance)) n++;
            return n / (double)Pixels.Length;
        }

        /// <summary>Whether two pixels lie within <paramref name="tolerance"/> of each other in every channel.</summary>
        public static bool Near(uint a, uint b, int tolerance)
        {
            for (var shift = 0; shift < 24; shift += 8)
                if (Math.Abs((int)((a >> shift) & 0xff) - (int)((b >> shift) & 0xff)) > tolerance) return false;
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);
}
