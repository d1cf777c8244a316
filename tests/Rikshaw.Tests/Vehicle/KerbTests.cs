using System.Numerics;
using Rikshaw.Game.Town;
using Rikshaw.Platform;
using Xunit.Abstractions;

namespace Rikshaw.Tests.Vehicle;

/// <summary>
/// Kerbs as the town builds them: a pavement slab with a sharp corner and a compound wall behind
/// the pavement. The rickshaw runs into the corner and must get away under throttle.
/// </summary>
[Collection("Game")]
public sealed class KerbTests(ITestOutputHelper output)
{
    // The block's south-west corner; the block lies north-east of it.
    private static readonly Vector3 Corner = new(10, 0, 10);
    private const float Size = 30f;

    private static void Block(Scene s)
    {
        const float slab = BlockMeshes.SlabHeight;
        Box(s, new Vector3(Corner.X + Size / 2, slab / 2, Corner.Z + Size / 2), new Vector3(Size, slab, Size));
        const float inset = TownMap.PavementWidth;
        const float t = BlockMeshes.WallThickness;
        const float h = BlockMeshes.WallHeight + 0.6f;
        var inner = Size - inset;
        Box(s, new Vector3(Corner.X + inset + inner / 2, slab + h / 2, Corner.Z + inset + t / 2), new Vector3(inner, h, t));
        Box(s, new Vector3(Corner.X + inset + t / 2, slab + h / 2, Corner.Z + inset + inner / 2), new Vector3(t, h, inner));
    }

    private static void Box(Scene s, Vector3 centre, Vector3 size)
    {
        var o = s.CreateObject("Kerb");
        o.Transform.Position = centre;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Friction = StaticBox.Friction;
    }

    /// <summary>
    /// Heading east along the block's south side, turned <paramref name="angle"/> degrees towards the
    /// block, its centre line passing <paramref name="offset"/> metres inside the corner.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 1.5f)]
    [InlineData(0f, 0.6f, 4f)]
    [InlineData(10f, 0f, 1.5f)]
    [InlineData(10f, 0.5f, 6f)]
    [InlineData(25f, 0.4f, 3f)]
    [InlineData(25f, -0.3f, 8f)]
    [InlineData(35f, -0.9f, 5f)]
    [InlineData(45f, 0f, 1f)]
    [InlineData(45f, -0.5f, 2.5f)]
    [InlineData(45f, 0.3f, 5f)]
    [InlineData(55f, -0.5f, 1f)]
    [InlineData(55f, 0f, 5f)]
    [InlineData(55f, 1.2f, 5f)]
    [InlineData(-30f, 0f, 2f)]
    public void Driving_into_a_kerb_corner_it_gets_away_under_throttle(float angle, float offset, float speed)
    {
        var r = Run(angle, offset, speed);
        output.WriteLine(r.msg);
        Assert.True(r.got, r.msg);
    }

    private static (bool got, string msg) Run(float angle, float offset, float speed)
    {
        var rig = new DriveRig(extra: Block);
        var heading = MathX.Euler(0, 90 - angle, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var left = Vector3.Cross(Vector3.UnitY, forward);
        var start = Corner - forward * 6f + left * offset;
        rig.Transform.Position = start with { Y = 0.05f };
        rig.Transform.Rotation = heading;
        rig.Vehicle.Body.Velocity = forward * speed;
        rig.Host.Frame();

        // The driver holds the approach speed into the corner; from the knock on (or once past the
        // corner) full throttle along the road, steering to the road's heading (east), as anyone would.
        var approach = true;
        var got = false;
        var since = 0f;
        for (var t = 0f; t < 12f && !got; t += Time.FixedDeltaTime)
        {
            var f = rig.Transform.Forward;
            var error = MathF.Atan2(f.Z, f.X); // turned left of east (towards the block) is positive: steer right
            var steer = Math.Clamp(error * 2.5f, -1f, 1f);
            if (approach && (Vector3.Distance(rig.Transform.Position with { Y = 0 }, start with { Y = 0 }) > 5f
                             || (t > 0.5f && rig.Speed < speed * 0.5f))) approach = false;
            rig.Set(approach ? 0f : steer, approach ? Math.Clamp((speed - rig.Speed) + 0.3f, 0f, 1f) : 1f);
            rig.Host.Frame();
            if (!approach) since += Time.FixedDeltaTime;
            got = !approach && rig.Speed > 2f && Vector3.Distance(rig.Transform.Position with { Y = 0 }, Corner) > 8f;
            if (since > 5f) break;
        }
        return (got, $"angle {angle} offset {offset} speed {speed}: x {rig.Transform.Position.X:F2} z {rig.Transform.Position.Z:F2} v {rig.Speed:F2} tilt {rig.Tilt:F1}");
    }
}
