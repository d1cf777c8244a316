/*
 * Checks the town's map data, its planned routes, its merged geometry and its walls. The map tests
 * walk the marker list from Spots against the shared grid, the route test plans all ten layouts on
 * a live level's road network, and the batch test builds the town alone through BuildTown. The
 * wall test drives a real car by setting its autopilot inputs directly.
 */
using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

public class TownTests
{
    private static readonly TownGrid Grid = TownGrid.Default;

    /// <summary>
    /// Gathers the markers and stops under readable names for failure messages. The names also
    /// select: the pavement test takes those starting with "stop", which leaves out "spawn".
    /// </summary>
    private static IEnumerable<(string Name, RoadSpot Spot)> Spots()
    {
        for (var i = 0; i < TownMap.Levels.Length; i++) yield return ("Levels" + i, TownMap.Levels[i]);
        yield return ("spawn", TownMap.VehicleSpawn);
        yield return ("destination", TownMap.Destination);
        yield return ("fence", TownMap.Fence);
        for (var l = 0; l < TownMap.Stops.Length; l++)
            foreach (var s in TownMap.Stops[l]) yield return ($"stop of layout {l + 1}", s.Spot);
    }

    [Fact]
    public void Every_marker_stop_and_the_fence_stand_on_a_road_clear_of_its_junctions()
    {
        foreach (var (name, spot) in Spots())
        {
            var seg = Grid.SegmentAt(spot);
            Assert.True(seg is not null, $"{name} is on no road");
            var (a, b) = Grid.Ends(seg!.Value);
            // A north-south road runs along Z and any other along X, so its ends are compared on
            // that axis. The lower end must come first, or the range is empty: ends at 100 and 200
            // accept positions above 112 and below 188.
            var lo = spot.Axis == RoadAxis.NorthSouth ? a.Z : a.X;
            var hi = spot.Axis == RoadAxis.NorthSouth ? b.Z : b.X;
            Assert.True(spot.At > lo + 12f && spot.At < hi - 12f, $"{name} is inside a junction");
        }
    }

    [Fact]
    public void Stops_stand_on_a_pavement_and_brake_zones_serve_at_least_four_layouts()
    {
        foreach (var (name, spot) in Spots().Where(s => s.Name.StartsWith("stop")))
        {
            var p = spot.Pavement(Grid);
            // Strict comparisons, so a point exactly on a block's edge belongs to no block.
            var block = Grid.Blocks.FirstOrDefault(b => p.X > b.Area.X0 && p.X < b.Area.X1 && p.Z > b.Area.Z0 && p.Z < b.Area.Z1);
            Assert.True(block is not null, $"{name} is not on a block");
            // The inner rectangle is measured from the block's centre, hence the subtraction
            // below. A point on the block but outside this rectangle is on the pavement.
            var inner = BlockMeshes.Inner(block!.Area.Width, block.Area.Depth, BlockMeshes.SidesOf(block));
            var local = p - block.Area.Centre;
            Assert.False(local.X > inner.X0 && local.X < inner.X1 && local.Z > inner.Z0 && local.Z < inner.Z1, $"{name} is behind the wall");
        }
        Assert.True(TownMap.Stops.Count(l => l.Any(s => s.BrakeZone)) >= 4);
        Assert.All(TownMap.Stops, l => Assert.NotEmpty(l));
    }

    [Fact]
    public void Each_layout_is_a_different_drive_and_the_countdowns_follow_the_distances()
    {
        var p = Play.Start(1);
        var roads = p.Host.Find<RoadNetwork>();
        // Indices into TownMap.Levels, with -1 for the spawn in start and the final destination in
        // dest. Layout 10 runs from Levels[8] to the destination.
        int[] start = [-1, 0, 1, 2, 3, 4, 5, 6, 7, 8];
        int[] dest = [7, 12, 14, 9, 8, 9, 15, 14, 8, -1];
        var paths = new List<DrivePath>();
        for (var l = 0; l < 10; l++)
        {
            var s = start[l] < 0 ? TownMap.VehicleSpawn : TownMap.Levels[start[l]];
            var d = dest[l] < 0 ? TownMap.Destination : TownMap.Levels[dest[l]];
            var goals = TownMap.Stops[l].Select(x => new RouteGoal(x.Spot.Lane(Grid), x.Spot.Direction, true)).ToList();
            goals.Add(new RouteGoal(d.Lane(Grid), null, false));
            paths.Add(new RoutePlanner(roads).Plan(s.Lane(Grid), s.Direction, goals));
        }
        // A stretch driven the other way is a different drive: cells carry the heading through them.
        var cells = paths.Select(x => x.Points.Zip(x.Points.Skip(1), (q, r) => ((int)(q.X / 20), (int)(q.Z / 20), Heading(r - q))).ToHashSet()).ToList();
        for (var i = 0; i < 10; i++)
        for (var j = i + 1; j < 10; j++)
        {
            // Measured against the smaller set, so a short route lying wholly inside a long one is
            // caught. With 50 and 80 cells, 34 may be shared but not 36.
            var shared = cells[i].Intersect(cells[j]).Count();
            Assert.True(shared < 0.7f * Math.Min(cells[i].Count, cells[j].Count), $"layouts {i + 1} and {j + 1} share most of their way");
        }
        // Indices count from 0: layout 2 must be the shortest and layout 9 the longest. Moving a
        // stop or marker can change this order.
        Assert.Equal(1, paths.IndexOf(paths.MinBy(x => x.Length)!));
        Assert.Equal(8, paths.IndexOf(paths.MaxBy(x => x.Length)!));
    }

    /// <summary>
    /// Quarter heading by the larger component: 0 is +Z, 1 is +X, 2 is -Z and 3 is -X. (3, 0, -1)
    /// gives 1; equal components fall to the Z side.
    /// </summary>
    private static int Heading(Vector3 d) => MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X > 0 ? 1 : 3) : (d.Z > 0 ? 0 : 2);

    /// <summary>The town alone in a scene, as the gameplay scene builds it.</summary>
    internal static (HeadlessHost Host, TownBuilder Town) BuildTown()
    {
        // Filled by the scene callback, which has to run before Fixtures.Scene returns for the
        // result to be non-null.
        TownBuilder? town = null;
        var host = Fixtures.Scene(scene =>
        {
            town = new TownBuilder(scene, Grid);
            town.Build();
        });
        return (host, town!);
    }

    [Fact]
    public void The_town_is_one_batch_a_block_holding_all_it_placed_and_no_mesh_renderers()
    {
        var (host, town) = BuildTown();
        var items = town.Statics.ToList();
        Assert.True(items.Count > 1500, $"{items.Count} things in town");
        Assert.True(items.Count(i => i.Mesh == PropMeshes.Lamp) > 100);
        Assert.True(items.Count(i => i.Mesh == PropMeshes.Neem) > 100);
        var renderers = new List<MeshRenderer>();
        host.Engine.LiveComponents(renderers);
        Assert.Empty(renderers);

        // One batch per block and one for the open ground round the town; every thing is in one of them, in
        // one piece for each way its faces face (both ways along each axis, and the rest).
        Assert.Equal(Grid.Blocks.Count + 1, town.Batches.Count);
        Assert.InRange(town.Batches.Sum(b => b.Chunks.Sum(c => c.Pieces.Length)), items.Count, items.Count * 7);
        // Every house hides what lies behind it.
        Assert.Equal(items.Count(i => i.Name == "House"), town.Batches.Sum(b => b.Chunks.Sum(c => c.Occluders.Length)));
        // Every triangle is merged but those without area (two corners on one point), which show nothing.
        static int Shown(Mesh? m)
        {
            // Counts indices, three a triangle, to match the Indices.Length it is compared with. A
            // null mesh counts 0, which covers things with no far mesh.
            var n = 0;
            for (var t = 0; m is not null && t < m.Indices.Length; t += 3)
            {
                var (p, q, r) = (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]);
                if (p != q && q != r && p != r) n += 3;
            }
            return n;
        }
        Assert.Equal(items.Sum(i => Shown(i.Mesh) + Shown(i.FarMesh)), town.Batches.Sum(b => b.Chunks.Sum(c => c.Mesh.Indices.Length)));
        // A block's batch holds the block and the roads about it, not things from across the town.
        foreach (var b in town.Batches.Where(b => b.SceneObject.Name != "Ground"))
        {
            // The digits after "Block" are the index into Grid.Blocks, which is why the ground
            // batch is filtered out first. The negative inset widens the area by an avenue's width
            // on each side.
            var area = Grid.Blocks[int.Parse(b.SceneObject.Name["Block".Length..])].Area.Inset(-TownMap.AvenueWidth);
            Assert.True(b.Bounds.Min.X >= area.X0 && b.Bounds.Min.Z >= area.Z0 && b.Bounds.Max.X <= area.X1 && b.Bounds.Max.Z <= area.Z1,
                $"{b.SceneObject.Name} spans {b.Bounds}, beyond its block and roads {area}");
            foreach (var c in b.Chunks)
            foreach (var p in c.Pieces)
                Assert.True(StaticBatch.DistanceTo(b.Bounds, p.Origin) < 0.01f, $"{b.SceneObject.Name} holds a piece at {p.Origin} outside it");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void Walls_keep_a_rickshaw_on_the_street(float yawOffset)
    {
        var p = Play.Start(1);
        // Side-on across Bazaar Road towards the market's pavement and wall.
        var spot = RoadSpot.North(1, 330);
        // Measured from the centre of road 1 towards -X: half the street, the pavement, then the
        // thickness of the wall.
        var wallLine = TownMap.RoadsX[1] - TownMap.StreetWidth * 0.5f - TownMap.PavementWidth - BlockMeshes.WallThickness;
        p.Place(spot.CentreLine(Grid) + new Vector3(2f, 0.3f, 0), MathX.Euler(0, 270 + yawOffset, 0));
        p.Car.AutopilotDriving = true;
        (p.Car.AutoSteer, p.Car.AutoThrottle) = (0, 1);
        // The furthest point reached is kept, not the last, so a car that breaks through and rolls
        // back still fails.
        var least = float.MaxValue;
        for (var t = 0f; t < 6f; t += p.Step)
        {
            p.Frame();
            least = MathF.Min(least, p.CarTransform.Position.X);
        }
        Assert.True(least > wallLine - 0.5f, $"reached x = {least:0.0} beyond the wall at {wallLine:0.0}");
        // Guards against a car that never moved, which would pass the wall check too.
        Assert.True(least < wallLine + 3f, "never reached the pavement");
    }
}
