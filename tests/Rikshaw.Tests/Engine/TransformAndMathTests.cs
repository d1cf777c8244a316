/*
 * Pins down the conventions of the transform hierarchy and the rotation helpers with values that
 * can be worked out by hand. Angles are in degrees, +z is forward, and a yaw of 90 turns it to +x.
 * Where rounding can creep in, rotations are compared by the angle between them and positions by
 * distance.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

public class TransformAndMathTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_in_world_space()
    {
        var host = Fixtures.Scene(_ => { });
        var parent = host.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        var child = parent.CreateChild("child", new Vector3(0, 0, 2));
        Near(new Vector3(12, 0, 0), child.Transform.Position);   // +z local turns to +x after a 90 degree yaw
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(10, 1, 0), parent.Transform.TransformPoint(new Vector3(0, 1, 0)));
        child.Transform.Position = new Vector3(10, 5, 0);
        // The parent stands at (10, 0, 0), which leaves 5 up, and a yaw does not touch that axis.
        Near(new Vector3(0, 5, 0), child.Transform.LocalPosition);
        child.Transform.SetParent(null, keepWorld: true);
        Near(new Vector3(10, 5, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 10, 20)]
    public void Euler_angles_round_trip_in_z_then_x_then_y_order(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.ToEuler(q);
        Assert.True(MathX.Angle(q, MathX.Euler(back)) < 0.01f);
        // The angles can be compared one by one because x stays within 90 degrees of level (300 is
        // -60), where a rotation has a single triple. They come back as 300 or 350, not as
        // negatives.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
        // A quaternion product applies its right factor first, so z turns first and y last.
        var zxy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathX.Deg2Rad)
                  * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathX.Deg2Rad)
                  * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathX.Deg2Rad);
        Assert.True(MathX.Angle(q, zxy) < 0.01f);
    }

    [Fact]
    public void Look_rotation_maps_forward_and_keeps_up()
    {
        var q = MathX.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
        // Without a direction to look along, the result is no turn at all.
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Move_towards_never_overshoots()
    {
        Near(new Vector3(1, 0, 0), MathX.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 1));
        // A full step from 9.5 would reach 10.5, so it is cut short at the target.
        Near(new Vector3(10, 0, 0), MathX.MoveTowards(new Vector3(9.5f, 0, 0), new Vector3(10, 0, 0), 1));
        Assert.Equal(3f, MathX.MoveTowards(2f, 3f, 5f));
        Assert.Equal(1.5f, MathX.MoveTowards(2f, -3f, 0.5f));
    }

    [Fact]
    public void Slerp_clamps_its_factor()
    {
        var a = Quaternion.Identity;
        var b = MathX.Euler(0, 90, 0);
        // A factor of 2 counts as 1 and gives b itself, not a turn of 180 degrees.
        Assert.True(MathX.Angle(MathX.Slerp(a, b, 2f), b) < 0.01f);
        Assert.Equal(45f, MathX.Angle(a, MathX.Slerp(a, b, 0.5f)), 1);
    }
}
