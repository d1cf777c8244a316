using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// What the 3D pass needs of one renderer: its world bounds (near and far mesh), handedness and packed
/// instance matrix. Worked out again only when its pose or looks change, so a town of still houses
/// costs a few comparisons a frame.
/// </summary>
internal sealed class RenderItem
{
    private int _version = -1;
    private Platform.Mesh? _mesh, _farMesh;
    private Color _color;
    private float _emission;
    private bool _unlit;

    public Vector3 Origin;
    public Vector3 Center, FarCenter;
    public float Radius, FarRadius;
    public bool Mirrored;
    /// <summary>The world matrix, laid out in memory as GL reads a column-major one, with the colour and flags in its spare row.</summary>
    public Matrix4x4 Instance;

    public static RenderItem Of(MeshRenderer r)
    {
        if (r.BackendData is not RenderItem item) r.BackendData = item = new RenderItem();
        var t = r.Transform;
        // A transform's version moves on as soon as its pose (or a parent's) changes, before its matrix is
        // worked out again, so an unchanged version means the matrix read last time still holds.
        if (item._version == t.Version && item._mesh == r.Mesh && item._farMesh == r.FarMesh && item._color == r.Color
            && item._emission == r.Emission && item._unlit == r.Unlit) return item;
        item.Update(r, t.LocalToWorld, t.Version);
        return item;
    }

    private void Update(MeshRenderer r, Matrix4x4 w, int version)
    {
        (_version, _mesh, _farMesh, _color, _emission, _unlit) = (version, r.Mesh, r.FarMesh, r.Color, r.Emission, r.Unlit);
        var x = new Vector3(w.M11, w.M12, w.M13);
        var y = new Vector3(w.M21, w.M22, w.M23);
        var z = new Vector3(w.M31, w.M32, w.M33);
        var scale = MathF.Sqrt(MathF.Max(x.LengthSquared(), MathF.Max(y.LengthSquared(), z.LengthSquared())));
        Origin = w.Translation;
        if (r.Mesh is { } mesh) (Center, Radius) = (Vector3.Transform(mesh.Bounds.Center, w), mesh.Bounds.Size.Length() * 0.5f * scale);
        if (r.FarMesh is { } far) (FarCenter, FarRadius) = (Vector3.Transform(far.Bounds.Center, w), far.Bounds.Size.Length() * 0.5f * scale);
        Mirrored = Vector3.Dot(Vector3.Cross(x, y), z) < 0;
        w.M14 = _color.R / 255f;
        w.M24 = _color.G / 255f;
        w.M34 = _color.B / 255f;
        w.M44 = LitShader.PackFlags(_color, _emission, _unlit);
        // Row-vector matrices are laid out in memory exactly as GL's column-major ones.
        Instance = w;
    }
}
