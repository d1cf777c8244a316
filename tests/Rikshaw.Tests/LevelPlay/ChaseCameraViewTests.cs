using System.Numerics;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

[Collection("Game")]
public class ChaseCameraViewTests
{
    /// <summary>
    /// On the pavement facing the road, with houses and trees behind: the chase camera comes in front
    /// of them instead of sitting inside a house or a tree.
    /// </summary>
    [Theory]
    [InlineData(BlockKind.Buildings, 0)]
    [InlineData(BlockKind.Buildings, 3)]
    [InlineData(BlockKind.Buildings, 6)]
    [InlineData(BlockKind.Park, 0)]
    [InlineData(BlockKind.Belt, 0)]
    public void Backed_up_to_a_block_the_chase_camera_sees_the_rickshaw_past_no_house_or_tree(BlockKind kind, int nth)
    {
        var p = Play.Start(1);
        var occluders = p.Host.Find<CameraOccluders>();
        Assert.True(occluders.Count > 100);
        var camera = p.Host.Find<ChaseCamera>();
        var blocks = TownGrid.Default.Blocks.Where(b => b.Kind == kind && b.South).ToList();
        var block = blocks[nth % blocks.Count];
        p.Freeze();
        for (var along = -0.3f; along <= 0.3f; along += 0.3f)
        {
            var at = new Vector3(block.Area.Centre.X + along * block.Area.Width, BlockMeshes.SlabHeight, block.Area.Z0 + 1.2f);
            p.Place(at, MathX.Euler(0, 180, 0));
            p.Advance(1.5f);
            var eye = camera.Transform.Position;
            var pivot = at + Vector3.UnitY * camera.LookHeight;
            Assert.False(occluders.Contains(eye), $"camera inside something at {eye}");
            Assert.False(occluders.FirstHit(eye, pivot, out _), $"view from {eye} blocked");
        }
    }
}

[Collection("Game")]
public class CameraOccluderLookupTests
{
    private const int Samples = 400;

    /// <summary>
    /// Segments all over the town, short and long, low and high, on and across the edges of the lookup's
    /// cells: each reports the first box it enters, as walking along it point by point finds.
    /// </summary>
    [Fact]
    public void A_segment_through_the_town_is_stopped_by_the_first_box_it_enters()
    {
        var p = Play.Start(1);
        var occluders = p.Host.Find<CameraOccluders>();
        var random = new Random(1818);
        var hits = 0;
        for (var n = 0; n < 1500; n++)
        {
            var a = new Vector3(Next(random, -40, 560), Next(random, 0.3f, 14), Next(random, -40, 560));
            var length = n % 3 == 0 ? Next(random, 20, 70) : Next(random, 1, 12);
            var dir = Vector3.Normalize(new Vector3(Next(random, -1, 1), Next(random, -0.3f, 0.3f), Next(random, -1, 1)));
            var b = a + dir * length;
            if (occluders.Contains(a)) continue;
            var first = -1;
            for (var i = 1; i <= Samples && first < 0; i++)
                if (occluders.Contains(Vector3.Lerp(a, b, i / (float)Samples))) first = i;
            var hit = occluders.FirstHit(a, b, out var fraction);
            if (first < 0) continue;
            hits++;
            Assert.True(hit, $"from {a} to {b} passes through a box at {first}/{Samples} unseen");
            Assert.True(fraction <= first / (float)Samples, $"from {a} to {b}: entered at {fraction}, but inside at {first}/{Samples}");
            Assert.False(occluders.Contains(Vector3.Lerp(a, b, MathF.Max(0f, fraction - 1e-3f))), $"from {a} to {b}: nothing entered before {fraction}");
        }
        Assert.True(hits > 100, $"only {hits} segments met a box");
    }

    private static float Next(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
