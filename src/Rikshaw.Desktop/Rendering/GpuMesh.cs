using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// A platform mesh uploaded once (cached in <see cref="Platform.Mesh.BackendData"/>), plus this
/// frame's instance list for one instanced draw. The list is reused frame after frame.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private Matrix4x4[] _instances = new Matrix4x4[4];
    private Matrix4x4[] _mirrored = new Matrix4x4[1];

    private GpuMesh(Platform.Mesh source, Mesh mesh)
    {
        Source = source;
        Mesh = mesh;
    }

    public Platform.Mesh Source { get; }
    public Mesh Mesh;
    /// <summary>No vertex colour lets anything through: drawn with an opaque colour, blending would change nothing.</summary>
    public bool Opaque { get; private init; }
    public int Count { get; private set; }
    /// <summary>Instances whose transform mirrors (negative scale): their winding is reversed, so they are culled the other way.</summary>
    public int MirroredCount { get; private set; }
    public long FrameStamp { get; set; } = -1;
    public long LastUsedFrame { get; set; }
    public ReadOnlySpan<Matrix4x4> Instances => _instances.AsSpan(0, Count);
    public ReadOnlySpan<Matrix4x4> Mirrored => _mirrored.AsSpan(0, MirroredCount);
    /// <summary>Where this frame's instances (and then the mirrored ones) start in the frame's instance buffer.</summary>
    public int First { get; set; }
    public int FirstMirrored { get; set; }

    /// <summary>Bumped whenever a GL context is created, so uploads from an earlier window are not reused.</summary>
    public static int ContextGeneration { get; set; }
    private int _generation;

    public static GpuMesh Of(Platform.Mesh source, List<GpuMesh> uploaded)
    {
        if (source.BackendData is GpuMesh g && g._generation == ContextGeneration) return g;
        g = Upload(source);
        g._generation = ContextGeneration;
        source.BackendData = g;
        uploaded.Add(g);
        return g;
    }

    public void Reset() => Count = MirroredCount = 0;

    public void Add(in Matrix4x4 instance, bool mirrored)
    {
        if (mirrored)
        {
            if (MirroredCount == _mirrored.Length) Array.Resize(ref _mirrored, _mirrored.Length * 2);
            _mirrored[MirroredCount++] = instance;
            return;
        }
        if (Count == _instances.Length) Array.Resize(ref _instances, _instances.Length * 2);
        _instances[Count++] = instance;
    }

    private static GpuMesh Upload(Platform.Mesh m)
    {
        var n = m.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = m.Indices.Length / 3,
            Vertices = (float*)RL.MemAlloc((uint)(n * 12)),
            Normals = (float*)RL.MemAlloc((uint)(n * 12)),
            Colors = (byte*)RL.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)RL.MemAlloc((uint)(Math.Max(1, m.Indices.Length) * 2)),
        };
        m.Positions.AsSpan().CopyTo(new Span<Vector3>(mesh.Vertices, n));
        m.Normals.AsSpan().CopyTo(new Span<Vector3>(mesh.Normals, n));
        m.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, m.Indices.Length));
        // Colours are always uploaded (white when absent): a disabled attribute's default value is
        // global GL state that other draws may change.
        var colors = new Span<Platform.Color>(mesh.Colors, n);
        if (m.Colors is null) colors.Fill(Platform.Color.White);
        else m.Colors.AsSpan().CopyTo(colors);
        RL.UploadMesh(ref mesh, false);
        return new GpuMesh(m, mesh) { Opaque = m.Colors is null || Array.TrueForAll(m.Colors, c => c.A == 255) };
    }

    public void Unload()
    {
        RL.UnloadMesh(Mesh);
        Source.BackendData = null;
    }
}
