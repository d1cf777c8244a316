using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rikshaw.Platform;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// Every merged static mesh of a scene in one vertex buffer, with all their index lists in one array
/// (offset to that buffer), and the buffer of indices each frame draws from: the renderer copies the
/// ranges of the pieces it picked into it and draws each kind of shading in one call, so the driver is
/// asked a few times a frame however many pieces and blocks are in view. Each vertex holds its position and
/// its colour already lit by the scene's sun (<see cref="StaticLight"/>). Built once for a set of merged
/// meshes and a light (a restart of the same town reuses it).
/// </summary>
internal sealed unsafe class StaticGeometry : IDisposable
{
    // Attribute locations Raylib binds in every shader it loads.
    private const uint PositionAttribute = 0, ColorAttribute = 3;
    private const int FloatType = 0x1406;

    private readonly Dictionary<StaticChunk, (int First, bool Translucent)> _firstIndex = new(ReferenceEqualityComparer.Instance);
    private uint _vao, _vbo, _ebo;
    private int _eboCapacity;

    private StaticGeometry(int generation, StaticLight light) => (Generation, Light) = (generation, light);

    /// <summary>The GL context it was uploaded to.</summary>
    public int Generation { get; }
    /// <summary>The light its colours were worked out in.</summary>
    public StaticLight Light { get; }
    /// <summary>Every chunk's indices, one after the other, pointing into the shared vertex buffer.</summary>
    public uint[] Indices { get; private set; } = [];

    /// <summary>
    /// Where a merged mesh's indices start in <see cref="Indices"/>, and whether any of its vertex colours lets
    /// something through; false if it is not in this geometry.
    /// </summary>
    public bool TryFind(StaticChunk chunk, out int first, out bool translucent)
    {
        var found = _firstIndex.TryGetValue(chunk, out var e);
        (first, translucent) = e;
        return found;
    }

    // The colour in floats: rounded to bytes, some pixels would come out a level off the colour lit per vertex.
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector4 Color;
    }

    /// <summary>Uploads every chunk of <paramref name="chunks"/> (each once) into one vertex buffer, lit by <paramref name="light"/>.</summary>
    public static StaticGeometry Build(IEnumerable<StaticChunk> chunks, int generation, StaticLight light)
    {
        var g = new StaticGeometry(generation, light);
        var list = new List<StaticChunk>();
        int vertices = 0, indices = 0;
        foreach (var c in chunks)
        {
            if (g._firstIndex.ContainsKey(c)) continue;
            g._firstIndex[c] = (indices, c.Mesh.Colors is { } colours && !Array.TrueForAll(colours, k => k.A == 255));
            list.Add(c);
            vertices += c.Mesh.Positions.Length;
            indices += c.Mesh.Indices.Length;
        }
        var data = new Vertex[Math.Max(1, vertices)];
        var all = new uint[indices];
        int v = 0, i = 0;
        foreach (var c in list)
        {
            var m = c.Mesh;
            Fill(data, v, all, i, m, MathF.Max(c.Emission, c.Unlit ? 1f : 0f), in light);
            v += m.Positions.Length;
            i += m.Indices.Length;
        }
        g.Indices = all;
        g._vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(g._vao);
        fixed (Vertex* p = data) g._vbo = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(Vertex), false);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, FloatType, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, FloatType, false, sizeof(Vertex), 12);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        g._eboCapacity = 1 << 16;
        g._ebo = Rlgl.LoadVertexBufferElement(null, g._eboCapacity * sizeof(uint), true);
        Rlgl.DisableVertexArray();
        return g;
    }

    // A whole town's vertices go through here at a scene's first frame: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fill(Vertex[] data, int v, uint[] all, int i, Platform.Mesh m, float glow, in StaticLight light)
    {
        var (positions, normals, colours) = (m.Positions, m.Normals, m.Colors);
        for (var k = 0; k < positions.Length; k++)
            data[v + k] = new Vertex { Position = positions[k], Color = light.Shade(colours?[k] ?? Platform.Color.White, normals[k], glow) };
        var indices = m.Indices;
        for (var k = 0; k < indices.Length; k++) all[i + k] = (uint)(v + indices[k]);
    }

    /// <summary>This frame's index list (grown, once in a while, to fit).</summary>
    public void Upload(ReadOnlySpan<uint> frame)
    {
        if (frame.Length == 0) return;
        Rlgl.EnableVertexArray(_vao);
        if (frame.Length > _eboCapacity)
        {
            Rlgl.UnloadVertexBuffer(_ebo);
            while (_eboCapacity < frame.Length) _eboCapacity *= 2;
            _ebo = Rlgl.LoadVertexBufferElement(null, _eboCapacity * sizeof(uint), true);
        }
        fixed (uint* p = frame) Rlgl.UpdateVertexBufferElements(_ebo, p, frame.Length * sizeof(uint), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws <paramref name="count"/> of this frame's indices from <paramref name="first"/> on (the world shader bound).</summary>
    public void Draw(int first, int count)
    {
        Rlgl.EnableVertexArray(_vao);
        GlCommands.DrawTriangles(count, (nint)first * sizeof(uint));
    }

    public void Dispose()
    {
        if (_vao == 0 || Generation != GpuMesh.ContextGeneration) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = 0;
    }
}
