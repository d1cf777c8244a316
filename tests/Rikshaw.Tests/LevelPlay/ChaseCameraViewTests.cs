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
