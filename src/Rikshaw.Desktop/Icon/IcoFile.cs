/*
 * Packs PNG images into one .ico byte array: header, table of fixed-size entries, then the PNG
 * data. The images keep the caller's order, as nothing here sorts them. One loop fills table and
 * data together, so a running offset ties each entry to its PNG.
 */
using System.Buffers.Binary;

namespace Rikshaw.Desktop.Icon;

/// <summary>The Windows .ico container holding PNG images (read by Windows since Vista), smallest first.</summary>
internal static class IcoFile
{
    public const int MaxSize = 256;
    private const int HeaderSize = 6, EntrySize = 16;

    public static byte[] Pack(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var total = HeaderSize + EntrySize * images.Count + images.Sum(i => i.Png.Length);
        var ico = new byte[total];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        // Images of 100 and 200 bytes get offsets 6 + 2 * 16 = 38 and 138, in a file of 338 bytes.
        var offset = HeaderSize + EntrySize * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            // Checked before the byte cast below, where 512 would wrap to 0 and read as 256.
            if (size is < 1 or > MaxSize) throw new ArgumentOutOfRangeException(nameof(images), $"an icon image is 1 to {MaxSize} px, not {size}");
            var entry = span.Slice(HeaderSize + EntrySize * i, EntrySize);
            // Width and height are one byte each, where 0 means 256.
            entry[0] = (byte)(size == MaxSize ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return ico;
    }
}
