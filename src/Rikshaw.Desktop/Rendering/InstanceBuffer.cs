using System.Numerics;
using Raylib_cs;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// One vertex buffer holding every instance matrix of a frame, uploaded once, with instanced draws
/// that point the shader's instance attribute at a slice of it. Raylib's own instanced draw makes,
/// fills and frees a buffer and resends every uniform for each call, which software GL pays for.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Stride = 64; // one 4x4 float matrix
    private Matrix4x4[] _data = new Matrix4x4[256];
    private uint _vbo;
    private int _capacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Appends matrices laid out as GL reads them (column by column); returns the index of the first.</summary>
    public int Append(ReadOnlySpan<Matrix4x4> matrices)
    {
        if (Count + matrices.Length > _data.Length) Array.Resize(ref _data, Math.Max(Count + matrices.Length, _data.Length * 2));
        matrices.CopyTo(_data.AsSpan(Count));
        var first = Count;
        Count += matrices.Length;
        return first;
    }

    public void Upload()
    {
        if (Count == 0) return;
        if (_vbo == 0 || Count > _capacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(Count, Math.Max(1024, _capacity * 2));
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
        }
        fixed (Matrix4x4* p = _data) Rlgl.UpdateVertexBuffer(_vbo, p, Count * Stride, 0);
    }

    /// <summary>Draws <paramref name="count"/> instances of an indexed mesh, starting at instance <paramref name="first"/>.</summary>
    public void Draw(in Mesh mesh, uint attribute, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(attribute + column, 4, Rlgl.FLOAT, false, Stride, first * Stride + (int)column * 16);
            Rlgl.EnableVertexAttribute(attribute + column);
            Rlgl.SetVertexAttributeDivisor(attribute + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    public static void EndDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
