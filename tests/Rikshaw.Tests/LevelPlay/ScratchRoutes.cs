/*
 * Plans the ten layouts on a bare road network, with no car driven, and prints length, halts,
 * ideal time and lowest speed for reading by eye.
 */
using Rikshaw.Game.LevelPlay;
using Rikshaw.Game.Scenes.Town;
using Rikshaw.Platform;
using Xunit.Abstractions;

namespace Rikshaw.Tests.LevelPlay;

public class ScratchRoutes(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        var grid = TownGrid.Default;
        var host = Fixtures.Scene(_ => { });
        var net = host.Scene.CreateObject("roads").AddComponent<RoadNetwork>();
        TownRoads.Fill(net, grid);
        // Indices into TownMap.Levels; -1 means the vehicle spawn here and the final destination
        // in dest. Layout 1 runs from the spawn to Levels[7].
        int[] start = [-1, 0, 1, 2, 3, 4, 5, 6, 7, 8];
        int[] dest = [7, 12, 14, 9, 8, 9, 15, 14, 8, -1];
        for (var l = 0; l < 10; l++)
        {
            var s = start[l] < 0 ? TownMap.VehicleSpawn : TownMap.Levels[start[l]];
            var d = dest[l] < 0 ? TownMap.Destination : TownMap.Levels[dest[l]];
            var goals = TownMap.Stops[l].Select(p => new RouteGoal(p.Spot.Lane(grid), p.Spot.Direction, true)).ToList();
            goals.Add(new RouteGoal(d.Lane(grid), null, false));
            var path = new RoutePlanner(net).Plan(s.Lane(grid), s.Direction, goals);
            // Each segment takes its length over the mean of its end speeds, floored at 1 so a
            // halt cannot divide by zero: 10 m between speeds 4 and 6 adds 2 s.
            var t = 0f;
            for (var i = 1; i < path.Points.Length; i++)
                t += (path.Distances[i] - path.Distances[i - 1]) / MathF.Max(1f, 0.5f * (path.Speeds[i] + path.Speeds[i - 1]));
            output.WriteLine($"layout {l + 1}: {path.Length:0} m, {path.Halts.Length} halts, ideal {t:0} s, min speed {path.Speeds.Min():0.0}");
        }
    }
}
