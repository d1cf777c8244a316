using System.Numerics;
using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// The 3D pass through the current camera: the scene's static batches (the pieces in view in the detail
/// their distance calls for, nearest block first, one plain draw per kind of shading for all of them),
/// then every active mesh renderer grouped by mesh into instanced draws, then what is see-through without
/// depth writes: the static batches' (shadows on the ground) first, then the renderers' back to front.
/// Before any of it the solid boxes of the houses in view go into a small depth buffer on the CPU, and
/// whatever lies wholly behind them (blocks, pieces, renderers) is left out.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int EvictAfterFrames = 600;
    // Software GL only starts rasterizing what it has been given when the commands are flushed, and
    // its raster threads sit idle until then; handing work over every so many vertices lets them draw
    // while we go on issuing draws and painting the UI, but each flush wakes every raster thread, so
    // not too often (figures in bench/README.md). On a GPU a flush is only an early submit.
    private const int FlushVertices = 16000;
    // The town's index list is drawn in slices of about that many vertices, so the flushes still come in time.
    private const int SliceIndices = FlushVertices * 3 / 2;

    private readonly LitShader _shader;
    private readonly LitShader _world;
    private readonly RendererCulling _culling = new();
    private readonly List<StaticBatch> _statics = new();
    private readonly IndexRuns _runs = new();
    private readonly OcclusionBuffer _occlusion = new();
    private static readonly bool NoOcclusion = Environment.GetEnvironmentVariable("RIKSHAW_NO_OCCLUSION") == "1";
    // Cells across the occlusion buffer: a house a hundred metres off still covers a few.
    private const int OcclusionWidth = 160;
    private StaticGeometry? _geometry;
    private StaticDraw[] _staticOpaque = new StaticDraw[64];
    private StaticDraw[] _staticTransparent = new StaticDraw[16];
    private int _staticOpaqueCount, _staticTransparentCount;
    private readonly List<StaticKind> _kinds = new();
    private uint[] _frameIndices = new uint[1 << 16];
    private int _frameIndexCount;
    private readonly List<Component> _components = new();
    private readonly List<GpuMesh> _batches = new();
    private readonly List<GpuMesh> _uploaded = new();
    private readonly GizmoDrawer _gizmos = new();
    private readonly InstanceBuffer _instances = new();
    private readonly ParticleRenderer _particles = new();
    /// <summary>The particles' own drawing (the benchmark shows and hides them to measure their cost).</summary>
    public ParticleRenderer Particles => _particles;
    private TransparentItem[] _transparent = new TransparentItem[16];
    private Matrix4x4[] _sorted = new Matrix4x4[16];
    private int _transparentCount;
    private int _firstTransparent;
    private int _sinceFlush;
    // Raylib leaves blending on between frames.
    private bool _blending = true;
    private long _frame;
    private Scene? _scene;
    private long _sceneStart;
    private CameraView _view;
    private bool _prepared;

    public WorldRenderer()
    {
        _shader = new LitShader();
        _world = new LitShader(worldSpace: true);
    }

    public bool Valid => _shader.Valid && _world.Valid;
    /// <summary>Draw calls issued in the last frame (benchmark and debug view).</summary>
    public int DrawCalls { get; private set; }
    public int Drawn { get; private set; }
    /// <summary>Vertices handed to the driver in the last frame (software GL shades them on this thread, in the draw call).</summary>
    public int Vertices { get; private set; }

    /// <summary>
    /// Works out what the next frame draws from where (camera, culling, the town's index list) without drawing
    /// anything, so it can run while the previous frame is still being rasterized; <see cref="Draw"/> issues it.
    /// </summary>
    public void Prepare(Engine engine, int width, int height)
    {
        _frame++;
        DrawCalls = 0;
        Drawn = 0;
        Vertices = 0;
        _prepared = false;
        if (!ReferenceEquals(engine.Scenes.ActiveScene, _scene))
        {
            _scene = engine.Scenes.ActiveScene;
            _sceneStart = _frame;
        }
        var settings = engine.Scenes.ActiveScene.RenderSettings;
        if (!settings.Draw3D || width <= 0 || height <= 0) return;
        var cam = Platform.Camera.Current(engine);
        if (cam is null) return;
        _view = CameraView.Of(cam, width / (float)height);
        CollectStatic(engine, in _view, engine.Graphics);
        Collect(engine, in _view, engine.Graphics);
        _prepared = true;
    }

    /// <summary>Clears the frame to the sky and draws what <see cref="Prepare"/> picked.</summary>
    public void Draw(Engine engine)
    {
        if (_frame % 120 == 0) EvictUnused();
        var settings = engine.Scenes.ActiveScene.RenderSettings;
        Clear(settings.SkyColor);
        if (!_prepared) return;
        _prepared = false;
        ref readonly var view = ref _view;
        if (_geometry is not null) _geometry.Upload(_frameIndices.AsSpan(0, _frameIndexCount));

        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.SetCullFace(CullFront);
        FillInstances();
        var mvp = Matrix4x4.Transpose(view.ViewProjection);
        Rlgl.EnableShader(_world.Shader.Id);
        _world.SetScene(settings, engine.Graphics.DrawDistance);
        Rlgl.SetUniformMatrix(_world.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        DrawStatic(transparent: false);
        Rlgl.EnableShader(_shader.Shader.Id);
        _shader.SetScene(settings, engine.Graphics.DrawDistance);
        Rlgl.SetUniformMatrix(_shader.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        DrawOpaque();
        if (_staticTransparentCount > 0)
        {
            Rlgl.EnableShader(_world.Shader.Id);
            Rlgl.DisableDepthMask();
            DrawStatic(transparent: true);
            Rlgl.EnableDepthMask();
            Rlgl.EnableShader(_shader.Shader.Id);
        }
        DrawTransparent();
        InstanceBuffer.EndDraws();
        Rlgl.DisableShader();
        _particles.Draw(engine.Scenes.ActiveScene.Particles, in view);
        if (engine.DebugView) DrawGizmos(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        RL.EndMode3D();
        GlCommands.Flush();
        _sinceFlush = 0;
    }

    /// <summary>The frame cleared to the sky; nothing draws with the stencil, so it is cleared too, which is cheaper.</summary>
    private static void Clear(Platform.Color sky)
    {
        Rlgl.ClearColor(sky.R, sky.G, sky.B, sky.A);
        if (!GlCommands.ClearAll()) RL.ClearBackground(sky.ToRl());
    }

    /// <summary>
    /// Of each batch in view, the index runs of what is in view in the detail its distance calls for, then
    /// the frame's index list: per kind of shading, the opaque meshes' runs nearest first and the
    /// see-through ones' farthest first.
    /// </summary>
    private void CollectStatic(Engine engine, in CameraView view, GraphicsOptions graphics)
    {
        _statics.Clear();
        engine.LiveComponents(_statics);
        _staticOpaqueCount = _staticTransparentCount = 0;
        _runs.Clear();
        _frameIndexCount = 0;
        for (var k = 0; k < _kinds.Count; k++) _kinds[k] = _kinds[k] with { First = 0, Count = 0 };
        // Cleared for this view every frame, merged things or not: the renderers are culled against it too.
        var h = Math.Clamp((int)MathF.Round(OcclusionWidth / view.Aspect), 1, OcclusionWidth * 4);
        _occlusion.Begin(in view.ViewProjection, view.Position, view.Near, OcclusionWidth, h);
        if (_statics.Count == 0 || !GlCommands.CanDrawWideIndices) return;
        var geometry = GeometryFor(_statics, StaticLight.Of(engine.Scenes.ActiveScene.RenderSettings));
        Occluders(in view, graphics);
        for (var i = 0; i < _statics.Count; i++)
        {
            var batch = _statics[i];
            var bounds = batch.Bounds;
            if (!InView(batch, in view, graphics) || _occlusion.IsHidden(in bounds)) continue;
            var slots = (BatchSlots)batch.BackendData!;
            var chunks = batch.Chunks;
            for (var c = 0; c < chunks.Length; c++)
            {
                var chunk = chunks[c];
                var chunkBounds = chunk.Mesh.Bounds;
                if (!view.BoxVisible(in chunkBounds) || _occlusion.IsHidden(in chunkBounds)) continue;
                var first = _runs.Count;
                Pick(chunk.Pieces, slots.FirstIndex[c], in view, graphics, first);
                if (_runs.Count == first) continue;
                var d = StaticBatch.DistanceTo(in chunkBounds, view.Position);
                var kind = KindOf(chunk, slots.Translucent[c]);
                if (chunk.Transparent) Append(ref _staticTransparent, ref _staticTransparentCount, new StaticDraw(-d, kind, first, _runs.Count - first));
                else Append(ref _staticOpaque, ref _staticOpaqueCount, new StaticDraw(d, kind, first, _runs.Count - first));
            }
        }
        _staticOpaque.AsSpan(0, _staticOpaqueCount).Sort(SmallestKeyFirst);
        _staticTransparent.AsSpan(0, _staticTransparentCount).Sort(SmallestKeyFirst);
        for (var k = 0; k < _kinds.Count; k++)
        {
            var start = _frameIndexCount;
            var draws = _kinds[k].Transparent ? _staticTransparent.AsSpan(0, _staticTransparentCount) : _staticOpaque.AsSpan(0, _staticOpaqueCount);
            for (var i = 0; i < draws.Length; i++)
                if (draws[i].Kind == k) _runs.CopyTo(geometry.Indices, draws[i].FirstRun, draws[i].Runs, ref _frameIndices, ref _frameIndexCount);
            _kinds[k] = _kinds[k] with { First = start, Count = _frameIndexCount - start };
        }
    }

    private static bool InView(StaticBatch batch, in CameraView view, GraphicsOptions graphics)
    {
        var bounds = batch.Bounds;
        return batch.IsActiveAndEnabled && view.BoxVisible(in bounds) && StaticBatch.DistanceTo(in bounds, view.Position) <= graphics.DrawDistance;
    }

    /// <summary>The solid boxes of every batch in view into the occlusion buffer, each while its piece is drawn.</summary>
    private void Occluders(in CameraView view, GraphicsOptions graphics)
    {
        if (NoOcclusion) return;
        for (var i = 0; i < _statics.Count; i++)
        {
            var batch = _statics[i];
            if (!InView(batch, in view, graphics)) continue;
            foreach (var chunk in batch.Chunks)
            foreach (var o in chunk.Occluders)
                if (view.BoxVisible(o.Box) && Shows(in chunk.Pieces[o.Piece], in view, graphics, out _, out _)) _occlusion.AddOccluder(o.Box);
        }
    }

    /// <summary>
    /// The shared geometry holding every live batch's meshes, each batch told where its meshes' indices
    /// start; built again only when a batch brings meshes it does not hold (another town), the scene's
    /// light is another or the GL context is new.
    /// </summary>
    private StaticGeometry GeometryFor(List<StaticBatch> batches, StaticLight light)
    {
        var stale = _geometry is null || _geometry.Generation != GpuMesh.ContextGeneration || _geometry.Light != light;
        for (var i = 0; i < batches.Count && !stale; i++)
            stale = !Resolve(batches[i], _geometry!);
        if (!stale) return _geometry!;
        _geometry?.Dispose();
        _geometry = StaticGeometry.Build(batches.SelectMany(b => b.Chunks), GpuMesh.ContextGeneration, light);
        foreach (var b in batches) Resolve(b, _geometry);
        return _geometry;
    }

    private static bool Resolve(StaticBatch batch, StaticGeometry geometry)
    {
        if (batch.BackendData is BatchSlots s && s.Geometry == geometry) return true;
        var firsts = new int[batch.Chunks.Length];
        var translucent = new bool[firsts.Length];
        for (var c = 0; c < firsts.Length; c++)
            if (!geometry.TryFind(batch.Chunks[c], out firsts[c], out translucent[c])) return false;
        batch.BackendData = new BatchSlots(geometry, firsts, translucent);
        return true;
    }

    private int KindOf(StaticChunk chunk, bool translucent)
    {
        var blended = chunk.Transparent || translucent;
        for (var k = 0; k < _kinds.Count; k++)
        {
            var s = _kinds[k];
            if (s.Emission == chunk.Emission && s.Unlit == chunk.Unlit && s.Transparent == chunk.Transparent && s.Blended == blended) return k;
        }
        _kinds.Add(new StaticKind(chunk.Emission, chunk.Unlit, chunk.Transparent, blended, 0, 0));
        return _kinds.Count - 1;
    }

    /// <summary>The runs of one merged mesh: each piece in the detail its distance calls for, if in view and not hidden.</summary>
    private void Pick(StaticPiece[] pieces, int firstIndex, in CameraView view, GraphicsOptions graphics, int first)
    {
        for (var k = 0; k < pieces.Length; k++)
        {
            ref readonly var p = ref pieces[k];
            if (!p.FacesTowards(view.Position) || !Shows(in p, in view, graphics, out var start, out var count) || !view.SphereVisible(p.Center, p.Radius)) continue;
            var bounds = p.Bounds;
            if (_occlusion.IsHidden(in bounds)) continue;
            Drawn++;
            _runs.Add(firstIndex + start, count, first);
        }
    }

    /// <summary>Whether a piece is near enough to show (wherever the camera looks), and the index range it shows then.</summary>
    private static bool Shows(in StaticPiece p, in CameraView view, GraphicsOptions graphics, out int start, out int count)
    {
        var d2 = Vector3.DistanceSquared(p.Origin, view.Position);
        (start, count) = p.RangeAt(d2, graphics.DetailScale);
        if (count == 0) return false;
        // Big things (a long road) reach nearer than their origin: the draw distance is to their edge.
        var drawDistance = graphics.DrawDistance;
        return drawDistance == float.PositiveInfinity || Vector3.Distance(p.ReachCenter, view.Position) - p.ReachRadius <= drawDistance;
    }

    private static void Append(ref StaticDraw[] into, ref int count, in StaticDraw draw)
    {
        if (count == into.Length) Array.Resize(ref into, into.Length * 2);
        into[count++] = draw;
    }

    /// <summary>Each kind of shading's share of the frame's index list, in slices so the raster threads get work as it comes.</summary>
    private void DrawStatic(bool transparent)
    {
        if (_geometry is null) return;
        for (var k = 0; k < _kinds.Count; k++)
        {
            var kind = _kinds[k];
            if (kind.Transparent != transparent || kind.Count == 0) continue;
            _world.SetShading(kind.Emission, kind.Unlit);
            Blend(kind.Blended);
            for (var at = 0; at < kind.Count; at += SliceIndices)
            {
                var n = Math.Min(SliceIndices, kind.Count - at);
                _geometry.Draw(kind.First + at, n);
                // Our merged meshes are mostly quads: two vertices to every three indices.
                Issued(n * 2 / 3);
            }
        }
    }

    private void Collect(Engine engine, in CameraView view, GraphicsOptions graphics)
    {
        _culling.Collect(engine, in view, graphics, _occlusion);
        for (var i = 0; i < _batches.Count; i++) _batches[i].Reset();
        _batches.Clear();
        _transparentCount = 0;
        var visible = _culling.Visible;
        for (var i = 0; i < visible.Length; i++)
        {
            ref readonly var v = ref visible[i];
            var gm = GpuMesh.Of(v.Mesh, _uploaded);
            gm.LastUsedFrame = _frame;
            var item = v.Item;
            var mirrored = item.Mirrored;
            ref readonly var instance = ref item.Instance;
            Drawn++;
            if (v.Renderer.Color.A < 255)
            {
                if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                _transparent[_transparentCount++] = new TransparentItem(Vector3.DistanceSquared(v.Center, view.Position), gm, instance, mirrored);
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

    /// <summary>Every instance of the frame into one buffer: opaque batches, then the transparent ones back to front.</summary>
    private void FillInstances()
    {
        _instances.Clear();
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            b.First = _instances.Append(b.Instances);
            b.FirstMirrored = _instances.Append(b.Mirrored);
        }
        var items = _transparent.AsSpan(0, _transparentCount);
        items.Sort(FarthestFirst);
        if (_sorted.Length < items.Length) Array.Resize(ref _sorted, Math.Max(items.Length, _sorted.Length * 2));
        for (var i = 0; i < items.Length; i++) _sorted[i] = items[i].Instance;
        _firstTransparent = _instances.Append(_sorted.AsSpan(0, items.Length));
        _instances.Upload();
    }

    private uint InstanceAttribute => (uint)_shader.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];

    private void DrawOpaque()
    {
        var anyMirrored = false;
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            anyMirrored |= b.MirroredCount > 0;
            if (b.Count == 0) continue;
            Blend(!b.Opaque);
            _instances.Draw(b.Mesh, InstanceAttribute, b.First, b.Count);
            Issued(b.Mesh.VertexCount * b.Count);
        }
        if (anyMirrored)
        {
            Rlgl.SetCullFace(CullBack);
            for (var i = 0; i < _batches.Count; i++)
            {
                var b = _batches[i];
                if (b.MirroredCount == 0) continue;
                Blend(!b.Opaque);
                _instances.Draw(b.Mesh, InstanceAttribute, b.FirstMirrored, b.MirroredCount);
                Issued(b.Mesh.VertexCount * b.MirroredCount);
            }
            Rlgl.SetCullFace(CullFront);
        }
        Blend(true);
    }

    /// <summary>
    /// Blending on or off for the next draws. Opaque things are drawn without it: software GL would read
    /// back and mix every pixel they cover only to keep what they drew.
    /// </summary>
    private void Blend(bool on)
    {
        if (on == _blending) return;
        _blending = on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        var items = _transparent.AsSpan(0, _transparentCount);
        Rlgl.DisableDepthMask();
        var i = 0;
        while (i < items.Length)
        {
            // Neighbours in depth order that share a mesh (and handedness) go in one draw; order is kept.
            var start = i;
            var mesh = items[i].Mesh;
            var mirrored = items[i].Mirrored;
            while (i < items.Length && items[i].Mesh == mesh && items[i].Mirrored == mirrored) i++;
            Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
            _instances.Draw(mesh.Mesh, InstanceAttribute, _firstTransparent + start, i - start);
            Issued(mesh.Mesh.VertexCount * (i - start));
        }
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableDepthMask();
    }

    private void Issued(int vertices)
    {
        DrawCalls++;
        Vertices += vertices;
        _sinceFlush += vertices;
        if (_sinceFlush < FlushVertices) return;
        GlCommands.Flush();
        _sinceFlush = 0;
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

    /// <summary>
    /// Frees meshes no renderer has drawn for a while and not at all in this scene (scenes build fresh meshes
    /// on every load). A mesh the scene has drawn stays, however long it is out of sight: with a short draw
    /// distance most of the town is, and uploading it again on the way back costs a hitch and garbage.
    /// </summary>
    private void EvictUnused()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var g = _uploaded[i];
            if (_frame - g.LastUsedFrame < EvictAfterFrames || g.LastUsedFrame >= _sceneStart) continue;
            g.Unload();
            _uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var g in _uploaded) g.Unload();
        _uploaded.Clear();
        _geometry?.Dispose();
        _instances.Dispose();
        _particles.Dispose();
        _shader.Dispose();
        _world.Dispose();
    }

    /// <summary>A merged static mesh to draw this frame: its sort key (distance, negated for farthest first), kind of shading and index runs.</summary>
    private readonly record struct StaticDraw(float Key, int Kind, int FirstRun, int Runs);

    /// <summary>A kind of shading of merged meshes and its share of this frame's index list.</summary>
    private readonly record struct StaticKind(float Emission, bool Unlit, bool Transparent, bool Blended, int First, int Count);

    /// <summary>Where a batch's meshes start in the shared geometry's index array.</summary>
    private sealed record BatchSlots(StaticGeometry Geometry, int[] FirstIndex, bool[] Translucent);

    private static readonly Comparison<StaticDraw> SmallestKeyFirst = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly record struct TransparentItem(float DistanceSquared, GpuMesh Mesh, Matrix4x4 Instance, bool Mirrored);

    // A static lambda is cached once; a struct comparer would be boxed by the sort on every call.
    private static readonly Comparison<TransparentItem> FarthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
