/*
 * Checks CameraView by sending known world points through it and looking at where they land, and
 * by asking it which spheres are visible. The Camera helper places a camera in a fresh scene and
 * returns it with its view, and Ndc turns a world point into normalized device coordinates for the
 * assertions.
 */
using System.Numerics;
using Rikshaw.Desktop.Rendering;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Window;

/// <summary>The renderer's view and projection for the game's left-handed world, and its rough culling.</summary>
public sealed class CameraViewTests
{
    public static TheoryData<float, float, float> Rotations => new()
    {
        { 0, 0, 0 }, { 0, 90, 0 }, { 0, -135, 0 }, { 30, 45, 0 }, { -20, 200, 10 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Right_of_the_camera_is_right_on_screen_and_up_is_up(float x, float y, float z)
    {
        var (cam, view) = Camera(new Vector3(5, 2, -3), new Vector3(x, y, z));
        var t = cam.Transform;
        // The offsets below are taken from the camera's own axes, so the same expectations hold
        // for each rotation in the table.
        var ahead = t.Position + t.Forward * 10;

        Assert.Equal(Vector2.Zero, Ndc(view, ahead).AsVector2(), new Vector2Comparer(1e-4f));
        Assert.True(Ndc(view, ahead + t.Right * 2).X > 0.1f);
        Assert.True(Ndc(view, ahead - t.Right * 2).X < -0.1f);
        Assert.True(Ndc(view, ahead + t.Up * 2).Y > 0.1f);
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        var (cam, view) = Camera(Vector3.Zero, Vector3.Zero);
        // An unrotated camera at the origin looks along +Z, so a point at z = Near lies on the
        // near plane. The range is OpenGL's, -1 to 1.
        Assert.Equal(-1f, Ndc(view, new Vector3(0, 0, cam.Near)).Z, 3);
        Assert.Equal(1f, Ndc(view, new Vector3(0, 0, cam.Far)).Z, 3);
    }

    /// <summary>
    /// In the last two rows only the radius differs: at x = 40 a radius of 1 spans 39 to 41, while
    /// a radius of 40 reaches back to the view's axis at x = 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 1, true)]      // ahead
    [InlineData(0, 0, -10, 1, false)]    // behind
    [InlineData(0, 0, 700, 1, false)]    // past the far plane (600)
    [InlineData(40, 0, 10, 1, false)]    // far off to the side
    [InlineData(40, 0, 10, 40, true)]    // off to the side but big enough to reach into view
    public void Spheres_outside_the_view_are_culled(float x, float y, float z, float radius, bool visible)
    {
        var (_, view) = Camera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(visible, view.SphereVisible(new Vector3(x, y, z), radius));
    }

    private static (Camera, CameraView) Camera(Vector3 position, Vector3 euler)
    {
        Camera? cam = null;
        Fixtures.Scene(s =>
        {
            var o = s.CreateObject("Camera");
            o.Transform.Position = position;
            o.Transform.EulerAngles = euler;
            cam = o.AddComponent<Camera>();
        });
        return (cam!, CameraView.Of(cam!, 16f / 9f));
    }

    private static Vector3 Ndc(CameraView view, Vector3 world)
    {
        // The point is a row vector with w = 1, and dividing by the resulting w gives the
        // perspective.
        var clip = Vector4.Transform(new Vector4(world, 1), view.ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance can't be matched by a hash of the values, so a constant
        /// keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
