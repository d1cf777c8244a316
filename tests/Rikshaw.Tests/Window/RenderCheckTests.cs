using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>
/// The renderer's conventions on screen, from the "RenderCheck" check scene: the camera at the
/// origin looks down +Z with +Y up, so +X must be on the right; outside faces are drawn, inside ones culled;
/// distant renderers swap to their far mesh or vanish past their cull distance; a moved, recoloured box is
/// drawn as it is now; merged static pieces stand where they were put and swap to their stand-ins too; what
/// peeks out from behind a solid merged wall is still drawn.
/// </summary>
[Collection("Game")]
public sealed class RenderCheckTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-render-");

    [WindowFact]
    public void World_axes_and_face_culling_show_as_the_game_expects()
    {
        var png = CheckShot.Take(display, _dir, "RenderCheck");

        var blue = Find(png, CheckScenes.Blue);
        var red = Find(png, CheckScenes.Red);
        var green = Find(png, CheckScenes.Green);
        var floor = Find(png, CheckScenes.Cyan);
        var ceiling = Find(png, CheckScenes.Magenta);
        var mirrored = Find(png, CheckScenes.Yellow);

        Assert.True(blue.Count > 1000 && red.Count > 1000 && green.Count > 500, $"boxes missing: blue {blue.Count}, red {red.Count}, green {green.Count}");
        Assert.InRange(blue.X, 600, 680);
        Assert.True(red.X > blue.X + 150, $"+X is not on the right: red at x={red.X:0}, blue at x={blue.X:0}");
        Assert.True(green.Y < blue.Y - 80, $"+Y is not up: green at y={green.Y:0}, blue at y={blue.Y:0}");
        Assert.True(floor.Count > 5000, "the floor, seen from above, is not drawn");
        Assert.Equal(0, ceiling.Count);
        Assert.True(mirrored.Count > 1000, "a mesh mirrored by a negative scale is culled as if inside out");
        Assert.True(mirrored.X < blue.X, "the mirrored mat is not on the left");
        Assert.True(Find(png, CheckScenes.FarStandIn).Count > 300, "a distant renderer does not show its far mesh");
        Assert.Equal(0, Find(png, CheckScenes.NearOnly).Count);
        Assert.Equal(0, Find(png, CheckScenes.Culled).Count);
        Assert.Equal(0, Find(png, CheckScenes.TooNear).Count);
        Assert.True(Find(png, CheckScenes.FarEnough).Count > 200, "a renderer past its least distance is not drawn");
        var merged = Find(png, CheckScenes.Merged);
        Assert.True(merged.Count > 500 && merged.X > blue.X + 150 && merged.Y < blue.Y, $"a merged static box is missing or out of place: {merged.Count} px at ({merged.X:0}, {merged.Y:0})");
        Assert.True(Find(png, CheckScenes.MergedStandIn).Count > 300, "a distant merged piece does not show its stand-in");
        Assert.Equal(0, Find(png, CheckScenes.MergedNearOnly).Count);
        Assert.True(Find(png, CheckScenes.Wall).Count > 2000, "the solid merged wall is missing");
        Assert.True(Find(png, CheckScenes.PeeksAbove).Count > 100, "a merged box peeking over a solid wall is left out");
        Assert.True(Find(png, CheckScenes.PeeksBeside).Count > 100, "a renderer peeking past the end of a solid wall is left out");
        Assert.Equal(0, Find(png, CheckScenes.WhollyBehind).Count);
        var moved = Find(png, CheckScenes.After);
        Assert.Equal(0, Find(png, CheckScenes.Before).Count);
        Assert.True(moved.Count > 300 && moved.X > blue.X, $"a box moved and recoloured shows stale: {moved.Count} px at x={moved.X:0}");
    }

    [WindowFact]
    public void A_scene_without_merged_things_is_not_hidden_behind_the_last_scenes_walls()
    {
        var box = Find(CheckShot.Take(display, _dir, "OcclusionCheck"), OcclusionCheck.Box);
        Assert.True(box.Count > 2000, $"the box where the last scene's wall stood is hidden: {box.Count} px");
        Assert.InRange(box.X, 600, 680);
    }

    private static (double X, double Y, int Count) Find(PngImage png, Platform.Color c) =>
        png.Centroid((r, g, b) => Math.Abs(r - c.R) <= 4 && Math.Abs(g - c.G) <= 4 && Math.Abs(b - c.B) <= 4);

    public void Dispose() => _dir.Delete(true);
}
