using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

/// <summary>
/// The occlusion buffer may only leave out what is wholly behind a solid box from the eye: anything that
/// peeks over, past or through a gap, stands in front, or reaches behind the camera must stay.
/// </summary>
public class OcclusionBufferTests
{
    // The eye at the origin looking down +z (as the game's cameras do), 60 degrees high, 16:9.
    private static OcclusionBuffer Looking(Vector3 eye, params BoundingBox[] solids)
    {
        var f = 1f / MathF.Tan(MathF.PI / 6f);
        const float near = 0.1f, far = 500f, aspect = 16f / 9f;
        var projection = new Matrix4x4(f / aspect, 0, 0, 0, 0, f, 0, 0, 0, 0, (far + near) / (far - near), 1, 0, 0, -2f * far * near / (far - near), 0);
        var buffer = new OcclusionBuffer();
        buffer.Begin(Matrix4x4.CreateTranslation(-eye) * projection, eye, near, 256, 144);
        foreach (var s in solids) buffer.AddOccluder(s);
        return buffer;
    }

    private static BoundingBox Box(float x0, float y0, float z0, float x1, float y1, float z1) => new(new(x0, y0, z0), new(x1, y1, z1));

    // A wall 20 m wide and 10 m high, 20 m ahead.
    private static readonly BoundingBox Wall = Box(-10, -5, 20, 10, 5, 21);

    [Theory]
    [InlineData("wholly behind", -1, -1, 40, 1, 1, 42, true)]
    [InlineData("far behind, small", 3, 2, 200, 4, 3, 201, true)]
    [InlineData("just inside its outline", -9.4f, -4.4f, 21.6f, 9.4f, 4.4f, 22f, true)]
    [InlineData("peeks over its top", -1, 18, 40, 1, 22, 42, false)]
    [InlineData("peeks past its end", 19, -1, 40, 22, 1, 42, false)]
    [InlineData("in front of it", -1, -1, 10, 1, 1, 12, false)]
    [InlineData("as near as the wall's face", -1, -1, 19.9f, 1, 1, 30, false)]
    [InlineData("reaching behind the camera", -1, -1, -5, 1, 1, 40, false)]
    [InlineData("off to the side, out of view", 80, -1, 40, 82, 1, 42, false)]
    public void Only_what_is_wholly_behind_a_solid_box_is_hidden(string what, float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        var buffer = Looking(Vector3.Zero, Wall);
        Assert.True(buffer.IsHidden(Box(x0, y0, z0, x1, y1, z1)) == hidden, $"{what}: expected {(hidden ? "hidden" : "shown")}");
    }

    [Theory]
    [InlineData(1f)] // about six cells wide
    [InlineData(0.06f)] // a fraction of a cell: the cells on either side are only partly covered
    public void A_thing_seen_through_a_gap_between_two_solid_boxes_is_shown(float gap)
    {
        var buffer = Looking(Vector3.Zero, Box(-10, -5, 20, -gap / 2, 5, 21), Box(gap / 2, -5, 20, 10, 5, 21));
        Assert.False(buffer.IsHidden(Box(-0.01f, -1, 40, 0.01f, 1, 42)));
        // ...while beside the gap, behind one of them, it is hidden.
        Assert.True(buffer.IsHidden(Box(-6, -1, 40, -5, 1, 42)));
    }

    [Fact]
    public void A_solid_box_reaching_past_the_camera_still_hides_what_is_behind_it()
    {
        // A wall along the right, from behind the eye to 8 m ahead: a box 10 m right and 20 m ahead is behind it.
        var buffer = Looking(Vector3.Zero, Box(2, -5, -5, 3, 5, 8));
        Assert.Equal(1, buffer.Occluders);
        Assert.True(buffer.IsHidden(Box(9.5f, -1, 19.5f, 10.5f, 1, 20.5f)));
        Assert.False(buffer.IsHidden(Box(-10.5f, -1, 19.5f, -9.5f, 1, 20.5f)));
    }

    [Fact]
    public void From_inside_a_solid_box_nothing_is_hidden()
    {
        // Its faces turn their backs to an eye inside and are culled: the eye sees through them.
        var buffer = Looking(new Vector3(0, 0, 20.5f), Box(-10, -5, 20, 10, 5, 21));
        Assert.False(buffer.IsHidden(Box(-1, -1, 40, 1, 1, 42)));
        Assert.Equal(0, buffer.Occluders);
    }

    [Fact]
    public void A_new_frame_forgets_the_last_ones_solid_boxes()
    {
        var buffer = Looking(Vector3.Zero, Wall);
        var behind = Box(-1, -1, 40, 1, 1, 42);
        Assert.True(buffer.IsHidden(behind));
        var f = 1f / MathF.Tan(MathF.PI / 6f);
        buffer.Begin(new Matrix4x4(f * 9 / 16f, 0, 0, 0, 0, f, 0, 0, 0, 0, 1, 1, 0, 0, -0.2f, 0), Vector3.Zero, 0.1f, 256, 144);
        Assert.False(buffer.IsHidden(behind));
    }

    // A near wall on the left drawn first, then a far one on the right: what each hides is its own to say,
    // whichever was drawn last and however near the other one is.
    private static readonly BoundingBox NearLeft = Box(-12, -5, 15, -1, 5, 16);
    private static readonly BoundingBox FarRight = Box(1, -5, 60, 40, 15, 61);

    [Theory]
    [InlineData("behind the near wall, nearer than the far one", -5, -1, 30, -4, 1, 31, true)]
    [InlineData("behind the near wall, far back", -40, -1, 100, -30, 1, 101, true)]
    [InlineData("behind the far wall", 10, -1, 80, 12, 1, 82, true)]
    [InlineData("between the walls' depths, in front of the far one", 10, -1, 40, 12, 1, 42, false)]
    [InlineData("behind both, across the gap between them", -3, -1, 100, 6, 1, 101, false)]
    [InlineData("behind the far wall, peeking over its top", 10, 20, 80, 12, 40, 82, false)]
    [InlineData("nearer than either", -2, -1, 8, -1.5f, 1, 9, false)]
    public void Each_of_two_solid_boxes_hides_what_is_behind_it_alone(string what, float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        foreach (var order in new[] { new[] { NearLeft, FarRight }, new[] { FarRight, NearLeft } })
        {
            var buffer = Looking(Vector3.Zero, order);
            Assert.True(buffer.IsHidden(Box(x0, y0, z0, x1, y1, z1)) == hidden, $"{what}: expected {(hidden ? "hidden" : "shown")}");
        }
    }
}
