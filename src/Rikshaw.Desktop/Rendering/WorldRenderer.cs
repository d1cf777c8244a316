using System.Numerics;
using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// The 3D pass: every active mesh renderer of the scene through the current camera, grouped by mesh
/// into instanced draws, opaque first, then transparent ones back to front without depth writes.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int EvictAfterFrames = 600;

    private readonly LitShader _shader;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Component> _components = new();
    private readonly List<GpuMesh> _batches = new();
    private readonly List<GpuMesh> _uploaded = new();
    private readonly GizmoDrawer _gizmos = new();
    private TransparentItem[] _transparent = new TransparentItem[16];
    private Matrix4x4[] _run = new Matrix4x4[16];
    private int _transparentCount;
    private long _frame;

    public WorldRenderer() => _shader = new LitShader();

    public bool Valid => _shader.Valid;
    /// <summary>Draw calls issued in the last frame (benchmark and debug view).</summary>
    public int DrawCalls { get; private set; }
    public int Drawn { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        _frame++;
        DrawCalls = 0;
        Drawn = 0;
        if (_frame % 120 == 0) EvictUnused();
        var settings = engine.Scenes.ActiveScene.RenderSettings;
        RL.ClearBackground(settings.SkyColor.ToRl());
        if (!settings.Draw3D || width <= 0 || height <= 0) return;
        var cam = Platform.Camera.Current(engine);
        if (cam is null) return;
        var view = CameraView.Of(cam, width / (float)height);
        Collect(engine, in view);

        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.SetCullFace(CullFront);
        _shader.SetScene(settings, view.Position);
        DrawOpaque();
        DrawTransparent();
        if (engine.DebugView) DrawGizmos(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        RL.EndMode3D();
    }

    private void Collect(Engine engine, in CameraView view)
    {
        _renderers.Clear();
        engine.LiveComponents(_renderers);
        for (var i = 0; i < _batches.Count; i++) _batches[i].Reset();
        _batches.Clear();
        _transparentCount = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled || mesh.Indices.Length == 0) continue;
            var w = r.Transform.LocalToWorld;
            if (r.FarDistance < float.PositiveInfinity
                && Vector3.DistanceSquared(w.Translation, view.Position) > r.FarDistance * r.FarDistance)
            {
                if (r.FarMesh is not { } far || far.Indices.Length == 0) continue;
                mesh = far;
            }
            var gm = GpuMesh.Of(mesh, _uploaded);
            var center = Vector3.Transform(gm.LocalCenter, w);
            var s2 = MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(),
                MathF.Max(new Vector3(w.M21, w.M22, w.M23).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared()));
            if (!view.SphereVisible(center, gm.LocalRadius * MathF.Sqrt(s2))) continue;
            gm.LastUsedFrame = _frame;
            var mirrored = Vector3.Dot(Vector3.Cross(new Vector3(w.M11, w.M12, w.M13), new Vector3(w.M21, w.M22, w.M23)),
                new Vector3(w.M31, w.M32, w.M33)) < 0;
            var c = r.Color;
            w.M14 = c.R / 255f;
            w.M24 = c.G / 255f;
            w.M34 = c.B / 255f;
            w.M44 = LitShader.PackFlags(c, r.Emission, r.Unlit);
            var instance = Matrix4x4.Transpose(w);
            Drawn++;
            if (c.A < 255)
            {
                if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                _transparent[_transparentCount++] = new TransparentItem(Vector3.DistanceSquared(center, view.Position), gm, instance, mirrored);
                continue;
            }
            if (gm.FrameStamp != _frame)
            {
                gm.FrameStamp = _frame;
                _batches.Add(gm);
            }
            gm.Add(instance, mirrored);
        }
    }

    private void DrawOpaque()
    {
        var anyMirrored = false;
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            anyMirrored |= b.MirroredCount > 0;
            if (b.Count == 0) continue;
            fixed (Matrix4x4* p = b.Instances) RL.DrawMeshInstanced(b.Mesh, _shader.Material, p, b.Count);
            DrawCalls++;
        }
        if (!anyMirrored) return;
        Rlgl.SetCullFace(CullBack);
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.MirroredCount == 0) continue;
            fixed (Matrix4x4* p = b.Mirrored) RL.DrawMeshInstanced(b.Mesh, _shader.Material, p, b.MirroredCount);
            DrawCalls++;
        }
        Rlgl.SetCullFace(CullFront);
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        var items = _transparent.AsSpan(0, _transparentCount);
        items.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        var i = 0;
        while (i < items.Length)
        {
            // Neighbours in depth order that share a mesh (and handedness) go in one draw; order is kept.
            var mesh = items[i].Mesh;
            var mirrored = items[i].Mirrored;
            var n = 0;
            while (i < items.Length && items[i].Mesh == mesh && items[i].Mirrored == mirrored)
            {
                if (n == _run.Length) Array.Resize(ref _run, _run.Length * 2);
                _run[n++] = items[i++].Instance;
            }
            Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
            fixed (Matrix4x4* p = _run) RL.DrawMeshInstanced(mesh.Mesh, _shader.Material, p, n);
            DrawCalls++;
        }
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableDepthMask();
    }

    private void DrawGizmos(Engine engine)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        _components.Clear();
        engine.LiveComponents(_components);
        for (var i = 0; i < _components.Count; i++)
            if (_components[i].IsActiveAndEnabled) _components[i].OnDrawGizmos(_gizmos);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Frees meshes no renderer has drawn for a while (scenes build fresh meshes on every load).</summary>
    private void EvictUnused()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var g = _uploaded[i];
            if (_frame - g.LastUsedFrame < EvictAfterFrames) continue;
            g.Unload();
            _uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var g in _uploaded) g.Unload();
        _uploaded.Clear();
        _shader.Dispose();
    }

    private readonly record struct TransparentItem(float DistanceSquared, GpuMesh Mesh, Matrix4x4 Instance, bool Mirrored);

    // A static lambda is cached once; a struct comparer would be boxed by the sort on every call.
    private static readonly Comparison<TransparentItem> FarthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
