using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>
/// Merged static meshes are lit once, when they are uploaded, where mesh renderers are lit every frame: on
/// screen ("LightCheck") each face of a merged box must have the colour of the same face drawn by a renderer,
/// plain, glowing and unlit, also after the scene's sun and ambient light have changed while it runs.
/// </summary>
[Collection("Game")]
public sealed class StaticLightWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-light-");

    [WindowFact]
    public void Merged_boxes_show_the_colours_of_boxes_lit_every_frame_after_the_light_changes()
    {
        var png = CheckShot.Take(display, _dir, "LightCheck");
        var rows = LightCheck.Rows.Length;
        for (var row = 0; row < rows; row++)
        {
            var (y0, y1) = (png.Height * row / rows, png.Height * (row + 1) / rows);
            var perFrame = Faces(png, 0, png.Width / 2, y0, y1);
            var once = Faces(png, png.Width / 2, png.Width, y0, y1);
            var (colour, _, unlit) = LightCheck.Rows[row];
            var expected = unlit ? 1 : 3;
            Assert.True(perFrame.Count == expected, $"row {row}: the renderer's box shows {perFrame.Count} face colours, not {expected}: {Show(perFrame)}");
            Assert.True(perFrame.SetEquals(once), $"row {row}: lit every frame {Show(perFrame)}, merged {Show(once)}");
            if (unlit) Assert.Equal(colour.R << 16 | colour.G << 8 | colour.B, once.Single());
        }
    }

    /// <summary>The colours of a box's faces in a part of the screen: every colour but the sky's that covers a patch.</summary>
    private static HashSet<int> Faces(PngImage png, int x0, int x1, int y0, int y1)
    {
        var counts = new Dictionary<int, int>();
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = png[x, y];
            if (r == LightCheck.Sky.R && g == LightCheck.Sky.G && b == LightCheck.Sky.B) continue;
            var key = r << 16 | g << 8 | b;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts.Where(c => c.Value >= 100).Select(c => c.Key).ToHashSet();
    }

    private static string Show(HashSet<int> colours) => string.Join(", ", colours.Order().Select(c => $"#{c:x6}"));

    public void Dispose() => _dir.Delete(true);
}
