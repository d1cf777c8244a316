/*
 * Plays the real gameplay scene to show that its layouts can be finished and that the fence of
 * layout six does its job. One test lets the autopilot drive whole rounds against the clock, one
 * rams the fence with the rickshaw at full throttle, and one compares planned routes with the
 * fence up and down. All of them start through Play.Start, which sets the level and runs the first
 * frame before anything is looked up.
 */
using Rikshaw.Game.Catalogue;
using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

public class PlayabilityTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_autopilot_reaches_every_destination_with_over_a_third_of_the_time_left(int layout)
    {
        var p = Play.Start(layout, autopilot: true);
        RunReport? report = null;
        // The callback is static, so each run installs its own, before the frames that could
        // finish the round.
        AutopilotDriver.Finished = r => report = r;
        var pilot = p.Host.Find<AutopilotDriver>();
        var countdown = RoundTable.Standard.Of(layout)!.Seconds;
        // Five seconds beyond the countdown leaves room for a lost round to end too, in which case
        // the outcome check below names the failure.
        Assert.NotNull(p.Until(() => report is not null, countdown + 5f));
        Assert.Equal(GameMaster.LevelCompletPanelState, report!.Outcome);
        Assert.True(report.TimeLeft >= 0.35f * countdown, $"layout {layout}: {report.TimeLeft:0.0} s of {countdown} left");
        Assert.Equal(p.Master.StopsOf(layout).Length, pilot.StopsServed);
        Assert.Equal(RoundTable.Standard.Of(layout)!.UnlockKey, report.UnlockKey);
        Assert.Equal(0, p.Host.Log.Count("IN") - 1);
    }

    [Fact]
    public void The_fence_closes_its_road_from_wall_to_wall()
    {
        var p = Play.Start(6);
        var fence = p.Master.level6CloseFence;
        Assert.True(fence.ActiveSelf);
        var grid = TownGrid.Default;
        var spot = TownMap.Fence;
        var across = spot.Left;
        // The outermost runs keep the rickshaw's centre 0.9 inside the pavement's outer edge, so
        // the offsets probe the gaps beside the fence as well as its middle.
        var half = spot.RoadWidth(grid) * 0.5f + TownMap.PavementWidth - 0.9f;
        foreach (var offset in new[] { -half, -2.5f, 0f, 2.5f, half })
        {
            var start = spot.Ahead(-25f).CentreLine(grid) + across * offset + new Vector3(0, 0.3f, 0);
            // The same rickshaw is used for each offset, so the motion left from the previous ram
            // is cleared before it is put back 25 units short of the fence.
            p.Car.Body.IsKinematic = false;
            p.Car.Body.Velocity = Vector3.Zero;
            p.Car.Body.AngularVelocity = Vector3.Zero;
            p.Place(start, spot.Rotation);
            p.Car.AutopilotDriving = true;
            (p.Car.AutoSteer, p.Car.AutoThrottle, p.Car.AutoBrake, p.Car.AutoHandbrake) = (0, 1, 0, 0);
            var furthest = float.MinValue;
            for (var t = 0f; t < 7f; t += p.Step)
            {
                p.Frame();
                // Signed distance past the fence along the road, starting near -25. Keeping the
                // largest value over the run catches a rickshaw that breaks through and then rolls
                // back.
                furthest = MathF.Max(furthest, Vector3.Dot(p.CarTransform.Position - fence.Transform.Position, spot.Direction));
            }
            Assert.True(furthest < 0f, $"offset {offset}: got {furthest:0.0} m past the fence");
        }
    }

    [Fact]
    public void Without_the_fence_layout_six_would_drive_through_its_road()
    {
        var p = Play.Start(6);
        var roads = p.Host.Find<RoadNetwork>();
        var grid = TownGrid.Default;
        var fenced = TownRoads.EdgeAt(roads, grid, TownMap.Fence);
        Assert.True(fenced.IsClosed);
        var start = TownMap.Levels[4];
        var goal = new[] { new RouteGoal(TownMap.Levels[9].Lane(grid), null, false) };
        // Planned while the fence still stands; switching it off afterwards reopens the road, so
        // swapping these steps would make both routes the direct one.
        var detour = new RoutePlanner(roads).Plan(start.Lane(grid), start.Direction, goal);
        p.Master.level6CloseFence.SetActive(false);
        var direct = new RoutePlanner(roads).Plan(start.Lane(grid), start.Direction, goal);
        // The middle of the stretch, clear of the junctions at its ends where the detour turns.
        var a = Vector3.Lerp(fenced.PointA, fenced.PointB, 0.2f);
        var b = Vector3.Lerp(fenced.PointA, fenced.PointB, 0.8f);
        bool Uses(DrivePath path) => path.Points.Any(q => DistanceToSegment(q, a, b) < 4f);
        Assert.True(Uses(direct));
        Assert.False(Uses(detour));
        Assert.True(detour.Length > direct.Length + 50f);
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends: with a at 0, b at 10 along x and p at (13,
    /// 0, 4), t is 1.3, clamped to 1, and the distance is 5. The points a and b must differ, as
    /// their squared distance is the divisor.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(RoadNetwork.Flat(p), RoadNetwork.Flat(a + ab * t));
    }
}
