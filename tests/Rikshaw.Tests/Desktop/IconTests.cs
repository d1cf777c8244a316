/*
 * Runs --write-icons into a temporary folder and inspects the result: one PNG per theme size and a
 * single .ico file. The PNGs are checked by sampling a few pixels, the .ico by walking its
 * directory and comparing each embedded image with the PNG of that size. The last test puts a
 * plain file in the folder's place to reach the failure path.
 */
using System.Buffers.Binary;
using Rikshaw.Desktop;
using Rikshaw.Desktop.Icon;
using Rikshaw.Tests.Window;

namespace Rikshaw.Tests.Desktop;

// Runs alone: it redirects the console, as other command-line tests do.
[Collection("Game")]
public sealed class IconTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rikshaw-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_command_line_writes_the_icon_in_every_theme_size_as_one_picture_with_round_transparent_corners()
    {
        Assert.Equal(0, GameLauncher.Run(["--write-icons", _dir]));
        foreach (var size in IconArt.Sizes)
        {
            var png = PngImage.Load(Path.Combine(_dir, $"{size}x{size}", "apps", IconFiles.Name + ".png"));
            Assert.Equal((size, size), (png.Width, png.Height));
            Assert.Equal(0, png.Alpha(0, 0));
            Assert.Equal(0, png.Alpha(size - 1, size - 1));
            Assert.Equal(255, png.Alpha(size / 2, size / 2));
            // The rickshaw's green body sits at the same place at every size.
            var (r, g, b) = png[(int)(size * 0.4f), (int)(size * 0.63f)];
            Assert.True(g > r + 40 && g > b + 40, $"{size}px: body pixel is ({r}, {g}, {b}), not green");
        }
        // Edges are smoothed: the big icon's rounded corner has partly covered pixels.
        var big = PngImage.Load(Path.Combine(_dir, "512x512", "apps", IconFiles.Name + ".png"));
        var partial = 0;
        // Walks the diagonal inwards from the top left corner, across the rounded edge. A hard
        // edge would give only alpha 0 and 255 along it.
        for (var i = 0; i < 80; i++)
            if (big.Alpha(i, i) is > 0 and < 255) partial++;
        Assert.True(partial > 0);
    }

    [Fact]
    public void The_windows_icon_holds_the_same_pictures_in_every_size_up_to_256()
    {
        Assert.Equal(0, GameLauncher.Run(["--write-icons", _dir]));
        var ico = File.ReadAllBytes(Path.Combine(_dir, IconFiles.Name + ".ico"));
        // In the .ico header, bytes 2 and 3 hold the type, 1 for icons, and bytes 4 and 5 the
        // number of images.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var expected = IconArt.Sizes.Where(s => s <= 256).ToArray();
        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            // Directory entries of 16 bytes follow the 6-byte header, so the third one starts at 6
            // + 32 = 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width has a single byte, so 256 does not fit and the format stores it as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(expected[i], size);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            var png = File.ReadAllBytes(Path.Combine(_dir, $"{size}x{size}", "apps", IconFiles.Name + ".png"));
            Assert.True(ico.AsSpan(offset, length).SequenceEqual(png), $"the {size} px image differs from its PNG file");
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_and_a_failing_exit_code()
    {
        // A file at this path stops a folder from being made there. Dispose looks only for a
        // directory, so this test deletes the file itself.
        File.WriteAllText(_dir, "not a folder");
        try
        {
            var old = Console.Error;
            var err = new StringWriter();
            Console.SetError(err);
            int code;
            try { code = GameLauncher.Run(["--write-icons", _dir]); }
            finally { Console.SetError(old); }
            Assert.Equal(1, code);
            Assert.StartsWith("rikshaw-rounds: cannot write", err.ToString());
        }
        finally { File.Delete(_dir); }
    }
}
