using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>Particles on screen, from the "ParticleCheck" check scene: a skid track darkens the floor where it lies, a puff shows where it hangs.</summary>
[Collection("Game")]
public sealed class ParticleWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-particles-");

    [WindowFact]
    public void Skid_marks_and_a_puff_show_where_they_are()
    {
        var png = CheckShot.Take(display, _dir, "ParticleCheck");

        // Fresh marks are near black at two thirds cover: on the cyan floor they read dark teal.
        var track = png.Centroid((r, g, b) => r < 40 && g is > 60 and < 140 && b is > 60 and < 140 && Math.Abs(g - b) < 12);
        var floor = png.Centroid((r, g, b) => r < 10 && g > 245 && b > 245);
        var puff = png.Centroid((r, g, b) => r > 200 && g < 90 && b < 90);
        Assert.True(floor.Count > 5000, $"the floor is missing ({floor.Count} px)");
        Assert.True(track.Count > 400, $"the skid track is missing ({track.Count} px)");
        Assert.True(track.X < floor.X - 40 && track.Y > png.Height / 2, $"the skid track is not on the floor to the left: ({track.X:0}, {track.Y:0})");
        Assert.True(puff.Count > 800, $"the puff is missing ({puff.Count} px)");
        Assert.True(puff.X > png.Width / 2 + 60, $"the puff is not right of the centre: x={puff.X:0}");
    }

    public void Dispose() => _dir.Delete(true);
}
