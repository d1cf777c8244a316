/*
 * Collects vertices and triangle indices in growing lists, which Build copies into a Mesh. Vertex
 * and Triangle do the appending; the shape methods generate positions and normals and pass them
 * on, returning the builder so that calls chain. Position, normal and colour lists grow together,
 * so one index addresses all three. Each shape reads the vertex count before adding its own
 * vertices and offsets its indices by it, which lets shapes mix in one builder.
 */
using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>Builds low-poly meshes: boxes, cylinders, spheres, planes, discs, and any mix of them.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<Color> _col = new();
    private readonly List<ushort> _idx = new();
    /// <summary>
    /// Stays false while all vertices are white; Build then passes null colours, which a mesh
    /// treats as white.
    /// </summary>
    private bool _hasColors;

    public int VertexCount => _pos.Count;

    /// <summary>
    /// The arrays are copies, so the builder can go on growing without changing a mesh already
    /// built. The Mesh constructor throws above 65,535 vertices, which keeps the indices within
    /// ushort.
    /// </summary>
    public Mesh Build() => new(_pos.ToArray(), _nrm.ToArray(), _idx.ToArray(), _hasColors ? _col.ToArray() : null);

    public MeshBuilder Vertex(Vector3 p, Vector3 n, Color c)
    {
        _pos.Add(p);
        _nrm.Add(n);
        _col.Add(c);
        if (c != Color.White) _hasColors = true;
        return this;
    }

    /// <summary>
    /// Indices count from the builder's first vertex, not the current shape's, and run
    /// counter-clockwise seen from outside.
    /// </summary>
    public MeshBuilder Triangle(int a, int b, int c)
    {
        _idx.Add((ushort)a);
        _idx.Add((ushort)b);
        _idx.Add((ushort)c);
        return this;
    }

    /// <summary>Another mesh, moved by <paramref name="transform"/> (a turn and a shift: no mirroring, no uneven scale).</summary>
    public MeshBuilder Append(Mesh mesh, in Matrix4x4 transform)
    {
        // Taken before the vertices go in: with 24 already present, the appended mesh's index 3
        // becomes 27.
        var first = _pos.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
            Vertex(Vector3.Transform(mesh.Positions[i], transform), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)),
                mesh.Colors?[i] ?? Color.White);
        foreach (var index in mesh.Indices) _idx.Add((ushort)(first + index));
        return this;
    }

    /// <summary>A flat quad; corners counter-clockwise seen from the side its normal points to.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        // The corners a, b and c must not lie on one line, or the cross product is zero and has no
        // direction to normalize.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var col = color ?? Color.White;
        var i = _pos.Count;
        Vertex(a, n, col).Vertex(b, n, col).Vertex(c, n, col).Vertex(d, n, col);
        return Triangle(i, i + 1, i + 2).Triangle(i, i + 2, i + 3);
    }

    /// <summary>Axis-aligned box of full size <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color? color = null, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        var q = rotation ?? Quaternion.Identity;
        // Takes signs of -1 or 1 per axis to pick a corner; rotating before adding the centre
        // turns the box about its own middle.
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        // Each face gets four vertices of its own, 24 in all, because corners shared between faces
        // would need three different normals.
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);     // +z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color); // -z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);     // +x
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color); // -x
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);     // +y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color); // -y
        return this;
    }

    /// <summary>Cylinder along the local Y axis, centred on <paramref name="center"/>.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments = 12, Color? color = null,
        Quaternion? rotation = null, bool caps = true)
    {
        var q = rotation ?? Quaternion.Identity;
        var col = color ?? Color.White;
        var hy = height * 0.5f;
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            // Every segment adds its own four side vertices, plus six for the caps: 12 capped
            // segments make 120. Side normals point radially, so neighbouring segments still shade
            // smoothly.
            var i = _pos.Count;
            Vector3 P(Vector3 d, float y) => center + Vector3.Transform(d * radius + new Vector3(0, y, 0), q);
            Vector3 N(Vector3 d) => Vector3.Transform(d, q);
            Vertex(P(d0, -hy), N(d0), col).Vertex(P(d1, -hy), N(d1), col).Vertex(P(d1, hy), N(d1), col).Vertex(P(d0, hy), N(d0), col);
            Triangle(i, i + 1, i + 2).Triangle(i, i + 2, i + 3);
            if (!caps) continue;
            var up = Vector3.Transform(Vector3.UnitY, q);
            // Cap vertices repeat the rim positions because their normals run along the axis
            // instead of outwards.
            var j = _pos.Count;
            Vertex(center + Vector3.Transform(new Vector3(0, hy, 0), q), up, col).Vertex(P(d0, hy), up, col).Vertex(P(d1, hy), up, col);
            Triangle(j, j + 1, j + 2);
            var k = _pos.Count;
            // The rim points swap order here, so the triangle winds counter-clockwise seen from
            // below.
            Vertex(center + Vector3.Transform(new Vector3(0, -hy, 0), q), -up, col).Vertex(P(d1, -hy), -up, col).Vertex(P(d0, -hy), -up, col);
            Triangle(k, k + 1, k + 2);
        }
        return this;
    }

    /// <summary>Low-poly UV sphere.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int rings = 6, int segments = 10, Color? color = null, Vector3? scale = null)
    {
        var col = color ?? Color.White;
        var sc = scale ?? Vector3.One;
        var start = _pos.Count;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            // Both poles exactly on the axis (the float sine of pi is not 0), so the triangles that meet there have
            // no area and a merge can leave them out.
            var across = r == rings ? 0f : MathF.Sin(phi);
            // Runs one past the last segment, repeating the first column at the seam, so each ring
            // holds segments + 1 vertices; the defaults give 7 × 11 = 77.
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var n = new Vector3(across * MathF.Sin(theta), MathF.Cos(phi), across * MathF.Cos(theta));
                // Dividing the normal by the scale keeps it perpendicular to a stretched surface,
                // where multiplying would tilt it; every scale component must therefore be
                // nonzero.
                Vertex(center + n * radius * sc, Vector3.Normalize(n / sc), col);
            }
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            // With 10 segments, ring 1 and step 2 give start + 13, and b is start + 24, directly
            // below it on the next ring.
            var a = start + r * (segments + 1) + s;
            var b = a + segments + 1;
            // At the top ring the second triangle has no area, and at the bottom ring the first.
            Triangle(a, b, b + 1).Triangle(a, b + 1, a + 1);
        }
        return this;
    }

    /// <summary>Horizontal rectangle facing up, of size x by z.</summary>
    public MeshBuilder Plane(Vector3 center, float sizeX, float sizeZ, Color? color = null)
    {
        var hx = sizeX * 0.5f;
        var hz = sizeZ * 0.5f;
        // Starting at -x, +z and going round through +x makes Quad's cross product point to +y.
        return Quad(center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz),
            center + new Vector3(hx, 0, -hz), center + new Vector3(-hx, 0, -hz), color);
    }

    /// <summary>Horizontal disc facing up.</summary>
    public MeshBuilder Disc(Vector3 center, float radius, int segments = 16, Color? color = null)
    {
        var col = color ?? Color.White;
        var c = _pos.Count;
        Vertex(center, Vector3.UnitY, col);
        // The rim's first point is repeated at the end, so the last triangle needs no wrap-around;
        // 16 segments give 18 vertices with the centre.
        for (var s = 0; s <= segments; s++)
        {
            var a = MathF.Tau * s / segments;
            Vertex(center + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius, Vector3.UnitY, col);
        }
        for (var s = 0; s < segments; s++) Triangle(c, c + 1 + s, c + 2 + s);
        return this;
    }

    /// <summary>
    /// Each call to these helpers builds a new Mesh with its own Id, so keep the result to share
    /// one backend upload.
    /// </summary>
    public static Mesh UnitBox() => new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build();
    public static Mesh UnitCylinder(int segments = 12) => new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 1f, segments).Build();
    public static Mesh UnitSphere() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f).Build();
    public static Mesh UnitPlane() => new MeshBuilder().Plane(Vector3.Zero, 1f, 1f).Build();
}
