using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>The 2D painter on screen, from the benchmark's "UiCheck" scene.</summary>
[Collection("Game")]
public sealed class PainterCheckTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-painter-");

    [WindowFact]
    public void Discs_rings_and_rounded_corners_are_round_and_a_line_drawn_after_a_disc_still_shows()
    {
        var png = CheckShot.Take(display, _dir, "UiCheck");

        // The disc of radius 40 at (620, 80): filled at its centre and just inside, background at its bounding box's corner.
        Assert.Equal((0x3a, 0x7b, 0xd5), png[620, 80]);
        Assert.Equal((0x3a, 0x7b, 0xd5), png[620 + 36, 80]);
        Assert.NotEqual((0x3a, 0x7b, 0xd5), png[620 + 36, 80 + 36]);
        // Discs and rings are sent as octagons: full on the diagonal just inside the rim, where the cut comes closest.
        Assert.Equal((0x3a, 0x7b, 0xd5), png[620 + 27, 80 + 27]);
        Assert.Equal((0x3a, 0x7b, 0xd5), png[620 - 27, 80 - 27]);
        Assert.Equal((255, 255, 255), png[740 + 28, 80 + 28]);
        Assert.Equal((255, 255, 255), png[740 - 28, 80 + 28]);
        Assert.NotEqual((255, 255, 255), png[740 + 24, 80 - 24]);
        // The white ring round (740, 80), radius 40, 6 thick: solid on its line, open in the middle.
        Assert.Equal((255, 255, 255), png[740 + 40, 80]);
        Assert.Equal((255, 255, 255), png[740, 80 - 40]);
        Assert.NotEqual((255, 255, 255), png[740, 80]);
        Assert.NotEqual((255, 255, 255), png[740 + 30, 80]);
        // The rounded panel at (200, 40), 160 x 80, corner radius 20: solid along its edges, cut at its corners.
        Assert.Equal((0x2e, 0x9e, 0x4f), png[280, 80]);
        Assert.Equal((0x2e, 0x9e, 0x4f), png[202, 80]);
        Assert.Equal((0x2e, 0x9e, 0x4f), png[280, 42]);
        Assert.NotEqual((0x2e, 0x9e, 0x4f), png[202, 42]);
        Assert.NotEqual((0x2e, 0x9e, 0x4f), png[357, 117]);
        var line = png.Centroid((r, g, b) => r < 30 && g > 220 && b is > 40 and < 90);
        Assert.True(line.Count > 1000, $"the line after a disc is missing ({line.Count} px)");
        Assert.InRange(line.Y, 675, 685);
    }

    public void Dispose() => _dir.Delete(true);
}
