using System.Numerics;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// View and projection for the game's left-handed world (x right, y up, z forward). The projection
/// maps view-space +z into the screen directly, so +X lands on the right without mirroring; the
/// price is that outside faces (counter-clockwise about their normal) appear clockwise on screen,
/// which the renderer answers by culling GL's front faces.
/// </summary>
internal struct CameraView
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 Position;
    public float Near;
    public float Aspect;
    private Plane _left, _right, _bottom, _top, _near, _far;

    public static CameraView Of(Platform.Camera cam, float aspect)
    {
        var t = cam.Transform;
        var v = new CameraView { Position = t.Position, Near = cam.Near, Aspect = aspect };
        v.View = Matrix4x4.CreateTranslation(-v.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        v.Projection = Perspective(cam.FieldOfView, aspect, cam.Near, cam.Far);
        v.ViewProjection = v.View * v.Projection;
        v.ExtractPlanes();
        return v;
    }

    /// <summary>Row-vector perspective for a camera looking down +z; clip z spans -1..1 as GL expects.</summary>
    public static Matrix4x4 Perspective(float fovYDeg, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDeg * MathF.PI / 360f);
        var a = (far + near) / (far - near);
        var b = -2f * far * near / (far - near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    private void ExtractPlanes()
    {
        var m = ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c4 + c3);
        _far = Make(c4 - c3);
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False when the box lies wholly outside the view (behind one of its planes).</summary>
    public readonly bool BoxVisible(in Platform.BoundingBox b) =>
        Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    // The box corner furthest along the plane's normal decides.
    private static bool Inside(in Plane p, in Platform.BoundingBox b) =>
        p.Normal.X * (p.Normal.X >= 0 ? b.Max.X : b.Min.X) + p.Normal.Y * (p.Normal.Y >= 0 ? b.Max.Y : b.Min.Y)
        + p.Normal.Z * (p.Normal.Z >= 0 ? b.Max.Z : b.Min.Z) + p.D >= 0;

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public readonly bool SphereVisible(Vector3 c, float r) =>
        Plane.DotCoordinate(_left, c) >= -r && Plane.DotCoordinate(_right, c) >= -r &&
        Plane.DotCoordinate(_bottom, c) >= -r && Plane.DotCoordinate(_top, c) >= -r &&
        Plane.DotCoordinate(_near, c) >= -r && Plane.DotCoordinate(_far, c) >= -r;
}
