using System.Numerics;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>
/// Builds the town from <see cref="TownMap"/>: roads and junctions, block bases with pavements and walls,
/// houses, trees, lamps and landmarks, and the solid boxes that keep the rickshaw on the streets. None of
/// it moves, so it is merged into one <see cref="StaticBatch"/> per town block (roads and junctions go
/// with the nearest block) and one for the open ground: a few dozen draws instead of thousands of objects.
/// </summary>
public sealed class TownBuilder
{
    private const float Setback = 4.2f;
    private readonly Scene _scene;
    private readonly TownGrid _grid;
    private readonly Random _rng = new(1947);
    private readonly StaticBatchBuilder _statics = new();
    // The same grid always makes the same town: merged once per run, so a restart only places the batches
    // (and uploads nothing). Several test hosts may build at once: locked.
    private static readonly Dictionary<TownGrid, List<(int, StaticChunk[])>> Merged = new();
    private SceneObject _solids = null!;

    public TownBuilder(Scene scene, TownGrid grid)
    {
        _scene = scene;
        _grid = grid;
    }

    /// <summary>The solid boxes made so far (for the collider pass and for tests).</summary>
    public List<StaticBox> Solids { get; } = new();

    public SceneObject Root { get; private set; } = null!;

    /// <summary>Everything merged into the town's batches, as it would be drawn one by one (for tests).</summary>
    public IEnumerable<StaticItem> Statics => _statics.Items;

    public List<StaticBatch> Batches { get; private set; } = new();

    /// <summary>What the chase camera must not look through: houses and what is on them, trees and their shadows.</summary>
    public StaticItem[] CameraObstacles() =>
        _statics.Pick(static i => i.Name is "House" or "Windows" or "Awning" or "Bazaar" or "Pavilion" or "Tree" or "Shadow");

    private int GroundGroup => _grid.Blocks.Count;

    /// <summary>Called for every solid box, to give it a collider (set by the scene once physics is there).</summary>
    public Action<SceneObject, StaticBox>? MakeSolid { get; set; }

    public SceneObject Build()
    {
        Root = _scene.CreateObject("Town");
        _solids = Group("Solids");
        // Big occluders first: a batch's triangles are drawn in the order they were added, and
        // houses drawn before the yards, roads and ground behind them spare the rasteriser much work.
        foreach (var b in _grid.Blocks) Contents(b, landmarks: false);
        foreach (var b in _grid.Blocks) Contents(b, landmarks: true);
        foreach (var b in _grid.Blocks) StreetTrees(b, InnerRect(b));
        foreach (var b in _grid.Blocks) Base(b);
        Roads();
        Ground();
        List<(int, StaticChunk[])> merged;
        lock (Merged)
            if (!Merged.TryGetValue(_grid, out merged!)) Merged[_grid] = merged = _statics.MergeGroups();
        Batches = StaticBatchBuilder.Place(Group("Batches"), merged, g => g == GroundGroup ? "Ground" : "Block" + g);
        return Root;
    }

    private SceneObject Group(string name)
    {
        var o = _scene.CreateObject(name);
        o.Transform.SetParent(Root.Transform);
        return o;
    }

    /// <summary>A still thing at a place on the ground, turned by <paramref name="yaw"/>, into the batch of the block it stands in.</summary>
    private void Place(string name, Mesh mesh, Vector3 position, float yaw, Color color, Func<StaticItem, StaticItem>? detail = null,
        Vector3? scale = null, int? group = null)
    {
        var world = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathX.Euler(0, yaw, 0))
                    * Matrix4x4.CreateTranslation(position);
        // Most of the town is boxes square to the streets: half their faces look away from any one eye.
        var item = new StaticItem(name, mesh, world, color) { SplitByFacing = true };
        _statics.Add(group ?? GroupOf(position), detail is null ? item : detail(item));
    }

    /// <summary>The block a point stands in, else the nearest one (roads and junctions lie between blocks).</summary>
    // Asked for each of the town's 2,000-odd things, over every block: compiled optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private int GroupOf(Vector3 p)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _grid.Blocks.Count; i++)
        {
            var a = _grid.Blocks[i].Area;
            var dx = MathF.Max(0, MathF.Max(a.X0 - p.X, p.X - a.X1));
            var dz = MathF.Max(0, MathF.Max(a.Z0 - p.Z, p.Z - a.Z1));
            var d = dx * dx + dz * dz;
            if (d >= bestDistance) continue;
            (best, bestDistance) = (i, d);
        }
        return best;
    }

    private void Solid(string name, Vector3 centre, Vector3 size)
    {
        var box = new StaticBox(name, centre, size);
        Solids.Add(box);
        if (MakeSolid is null) return;
        var o = _scene.CreateObject(name);
        o.Transform.SetParent(_solids.Transform);
        o.Transform.LocalPosition = centre;
        MakeSolid(o, box);
    }

    private void Ground()
    {
        var b = _grid.Bounds;
        // Open country round the town; inside it the blocks and roads cover every metre.
        var ground = MeshCache.Get("ground", _ =>
        {
            var mb = new MeshBuilder();
            const float far = 1500f;
            Shapes.Flat(mb, -far, -far, far, b.Z0, 0, Color.White);
            Shapes.Flat(mb, -far, b.Z1, far, far, 0, Color.White);
            Shapes.Flat(mb, -far, b.Z0, b.X0, b.Z1, 0, Color.White);
            Shapes.Flat(mb, b.X1, b.Z0, far, b.Z1, 0, Color.White);
            return mb.Build();
        });
        Place("Ground", ground, new Vector3(0, -0.04f, 0), 0, Palette.Ground, group: GroundGroup);
        Solid("GroundSolid", new Vector3(b.Centre.X, -1f, b.Centre.Z), new Vector3(3000, 2, 3000));
    }

    private void Roads()
    {
        foreach (var s in _grid.Segments)
        {
            var (a, b) = _grid.Ends(s);
            var ns = s.Axis == RoadAxis.NorthSouth;
            var w0 = ns ? _grid.WidthZ(s.From) : _grid.WidthX(s.From);
            var w1 = ns ? _grid.WidthZ(s.To) : _grid.WidthX(s.To);
            var start = (ns ? a.Z : a.X) + w0 * 0.5f;
            var end = (ns ? b.Z : b.X) - w1 * 0.5f;
            var len = end - start;
            var mid = (start + end) * 0.5f;
            var centre = ns ? new Vector3(a.X, 0, mid) : new Vector3(mid, 0, a.Z);
            var avenue = _grid.IsAvenue(s.Axis, s.Road);
            var far = RoadMeshes.FarSegment(len, s.Width, avenue);
            Place("Road", RoadMeshes.Segment(len, s.Width, avenue), centre, ns ? 0 : 90, Color.White,
                r => r with { FarMesh = far, FarDistance = GraphicsDetail.RoadDetailDistance });
            if (avenue) Median(centre, len, ns);
        }
        for (var i = 0; i < _grid.X.Length; i++)
        for (var j = 0; j < _grid.Z.Length; j++)
        {
            if (!HasJunction(i, j)) continue;
            Place("Junction", RoadMeshes.Junction(_grid.WidthX(i), _grid.WidthZ(j)), _grid.Junction(i, j), 0, Color.White);
        }
    }

    private bool HasJunction(int i, int j) =>
        (j < _grid.Z.Length - 1 && _grid.HasNorthSouth(i, j)) || (j > 0 && _grid.HasNorthSouth(i, j - 1))
        || (i < _grid.X.Length - 1 && _grid.HasEastWest(j, i)) || (i > 0 && _grid.HasEastWest(j, i - 1));

    private void Median(Vector3 centre, float len, bool ns)
    {
        var inner = len - 2 * RoadMeshes.MedianGap;
        var size = ns ? new Vector3(TownMap.MedianWidth, RoadMeshes.MedianHeight, inner) : new Vector3(inner, RoadMeshes.MedianHeight, TownMap.MedianWidth);
        Solid("MedianSolid", centre + new Vector3(0, RoadMeshes.MedianHeight * 0.5f, 0), size);
        var along = ns ? Vector3.UnitZ : Vector3.UnitX;
        var n = (int)(inner / 18f);
        for (var k = 0; k <= n; k++)
        {
            var p = centre + along * (-inner * 0.5f + 4f + (inner - 8f) * k / Math.Max(1, n)) + new Vector3(0, RoadMeshes.MedianHeight, 0);
            if (k % 2 == 0) Tree(p, PropMeshes.Palm, 1.6f);
            else
            {
                Lamp(p, ns ? 90 : 0);
                Lamp(p, ns ? 270 : 180);
            }
        }
    }

    private static GroundRect InnerRect(TownBlock b)
    {
        var c = b.Area.Centre;
        var local = BlockMeshes.Inner(b.Area.Width, b.Area.Depth, BlockMeshes.SidesOf(b));
        return new GroundRect(c.X + local.X0, c.Z + local.Z0, c.X + local.X1, c.Z + local.Z1);
    }

    private void Base(TownBlock b)
    {
        var sides = BlockMeshes.SidesOf(b);
        var inner = b.Kind switch
        {
            BlockKind.Park or BlockKind.Maidan => Palette.Grass,
            BlockKind.Market => Palette.Plaza,
            BlockKind.Temple => Palette.Stone,
            _ => Palette.Yard,
        };
        var far = BlockMeshes.FarBase(b.Area.Width, b.Area.Depth, sides, inner);
        Place("Block", BlockMeshes.Base(b.Area.Width, b.Area.Depth, sides, inner), b.Area.Centre, 0, Color.White,
            r => r with { FarMesh = far, FarDistance = GraphicsDetail.BlockDetailDistance });
        BlockSolids(b, sides);
    }

    /// <summary>What stands in a block: its houses (the first pass) or its park, market, temple or ground.</summary>
    private void Contents(TownBlock b, bool landmarks)
    {
        var r = InnerRect(b);
        switch (b.Kind)
        {
            case BlockKind.Buildings when !landmarks: Houses(b, r); break;
            case BlockKind.Belt when !landmarks: Houses(b, r); break;
            case BlockKind.Belt: BeltTrees(b, r); break;
            case BlockKind.Bazaar when !landmarks: Bazaar(r); break;
            case BlockKind.Park when landmarks: Park(r); break;
            case BlockKind.Market when landmarks: Market(r); break;
            case BlockKind.Temple when landmarks: Temple(r); break;
            case BlockKind.Maidan when landmarks: Maidan(r); break;
        }
    }

    private void BlockSolids(TownBlock b, BlockMeshes.Sides sides)
    {
        var a = b.Area;
        const float slab = BlockMeshes.SlabHeight;
        Solid("SlabSolid", new Vector3(a.Centre.X, slab * 0.5f, a.Centre.Z), new Vector3(a.Width, slab, a.Depth));
        var local = BlockMeshes.Inner(a.Width, a.Depth, sides);
        var r = new GroundRect(a.Centre.X + local.X0, a.Centre.Z + local.Z0, a.Centre.X + local.X1, a.Centre.Z + local.Z1);
        const float t = BlockMeshes.WallThickness;
        var h = BlockMeshes.WallHeight + 0.6f; // a little taller than it looks, so nothing hops it
        var y = slab + h * 0.5f;
        if (b.South) Solid("WallSolid", new Vector3(r.Centre.X, y, r.Z0 - t * 0.5f), new Vector3(r.Width + 2 * t, h, t));
        if (b.North) Solid("WallSolid", new Vector3(r.Centre.X, y, r.Z1 + t * 0.5f), new Vector3(r.Width + 2 * t, h, t));
        if (b.West) Solid("WallSolid", new Vector3(r.X0 - t * 0.5f, y, r.Centre.Z), new Vector3(t, h, r.Depth));
        if (b.East) Solid("WallSolid", new Vector3(r.X1 + t * 0.5f, y, r.Centre.Z), new Vector3(t, h, r.Depth));
    }

    /// <summary>One row of trees and lamps just inside the wall along each road side.</summary>
    private void StreetTrees(TownBlock b, GroundRect r)
    {
        if (b.Kind == BlockKind.Maidan) return;
        var y = BlockMeshes.SlabHeight;
        Row(b.South, new Vector3(r.X0, y, r.Z0 + 1.4f), new Vector3(r.X1, y, r.Z0 + 1.4f), 180);
        Row(b.North, new Vector3(r.X0, y, r.Z1 - 1.4f), new Vector3(r.X1, y, r.Z1 - 1.4f), 0);
        Row(b.West, new Vector3(r.X0 + 1.4f, y, r.Z0), new Vector3(r.X0 + 1.4f, y, r.Z1), 270);
        Row(b.East, new Vector3(r.X1 - 1.4f, y, r.Z0), new Vector3(r.X1 - 1.4f, y, r.Z1), 90);
    }

    private void Row(bool on, Vector3 a, Vector3 b, float facing)
    {
        if (!on) return;
        var len = Vector3.Distance(a, b);
        var n = Math.Max(1, (int)(len / 16f));
        var outward = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, facing, 0));
        for (var k = 0; k < n; k++)
        {
            var p = Vector3.Lerp(a, b, (k + 0.5f) / n);
            if (k % 2 == 1) Lamp(p + outward * 0.9f, facing);
            else if (_rng.NextDouble() < 0.8) Tree(p, _rng.NextDouble() < 0.7 ? PropMeshes.Neem : PropMeshes.Ashoka, 2.3f);
        }
    }

    private void Lamp(Vector3 p, float facing) =>
        Place("Lamp", PropMeshes.Lamp, p, facing, Color.White, r => r with
        {
            FarMesh = PropMeshes.FarLamp, FarDistance = GraphicsDetail.LampDetailDistance, CullDistance = GraphicsDetail.LampDistance,
        });

    private void Tree(Vector3 p, Mesh kind, float shadow)
    {
        var yaw = (float)(_rng.NextDouble() * 360);
        var s = 0.85f + (float)_rng.NextDouble() * 0.35f;
        var far = PropMeshes.FarTree(kind);
        Place("Tree", kind, p, yaw, Color.White, r => r with
        {
            CullDistance = GraphicsDetail.TreeDistance, FarMesh = far,
            FarDistance = far is null ? GraphicsDetail.TreeDistance : GraphicsDetail.TreeDetailDistance,
        }, new Vector3(s));
        Shadow(p, shadow * s);
    }

    private void Shadow(Vector3 p, float radius) =>
        Place("Shadow", PropMeshes.Shadow, p + new Vector3(0, 0.015f, 0), 0, new Color(20, 30, 20, 70),
            r => r with { Unlit = true, FarDistance = GraphicsDetail.ShadowDistance }, new Vector3(radius, 1, radius));

    /// <summary>Houses and shops along each road side of the block, fronts to the street.</summary>
    private void Houses(TownBlock b, GroundRect r)
    {
        const float rowDepth = 16.5f;
        var y = BlockMeshes.SlabHeight;
        var inS = r.Z0 + Setback;
        var inN = r.Z1 - Setback;
        var inW = r.X0 + Setback;
        var inE = r.X1 - Setback;
        var zFrom = b.South ? inS + rowDepth : r.Z0 + 2;
        var zTo = b.North ? inN - rowDepth : r.Z1 - 2;
        if (b.South) Frontage(new Vector3(inW, y, inS), Vector3.UnitX, inE - inW, 180);
        if (b.North) Frontage(new Vector3(inE, y, inN), -Vector3.UnitX, inE - inW, 0);
        if (b.West && zTo - zFrom > 10) Frontage(new Vector3(inW, y, zTo), -Vector3.UnitZ, zTo - zFrom, 270);
        if (b.East && zTo - zFrom > 10) Frontage(new Vector3(inE, y, zFrom), Vector3.UnitZ, zTo - zFrom, 90);
    }

    /// <summary>
    /// Fills a street front: from <paramref name="start"/> along <paramref name="dir"/> for
    /// <paramref name="length"/> metres, buildings facing <paramref name="yaw"/> (their backs into the block).
    /// </summary>
    private void Frontage(Vector3 start, Vector3 dir, float length, float yaw)
    {
        var front = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, yaw, 0));
        var at = 0f;
        while (true)
        {
            var t = BuildingType.All[_rng.Next(BuildingType.All.Length)];
            if (at + t.Width > length)
            {
                t = Array.Find(BuildingType.All, k => at + k.Width <= length && k.Width <= 12);
                if (t is null) break;
            }
            var centre = start + dir * (at + t.Width * 0.5f) - front * (t.Depth * 0.5f);
            House(t, centre, yaw);
            at += t.Width + (_rng.NextDouble() < 0.3 ? 2f + (float)_rng.NextDouble() * 3f : 0.4f);
        }
    }

    private void House(BuildingType t, Vector3 centre, float yaw)
    {
        var colour = Palette.Houses[_rng.Next(Palette.Houses.Length)];
        var far = BuildingMeshes.FarBody(t);
        Place("House", BuildingMeshes.Body(t), centre, yaw, colour,
            r => r with { FarMesh = far, FarDistance = GraphicsDetail.HouseDetailDistance, Occluder = BuildingMeshes.Solid(t) });
        Place("Windows", BuildingMeshes.Glass(t), centre, yaw, Color.White,
            r => r with { Emission = 0.12f, FarDistance = GraphicsDetail.HouseDetailDistance });
        if (t.Shops && _rng.NextDouble() < 0.75)
            Place("Awning", BuildingMeshes.Awning(t), centre, yaw, Palette.Awnings[_rng.Next(Palette.Awnings.Length)], Detailed);
    }

    /// <summary>Small things on a house or a stall: gone beyond the houses' detail distance.</summary>
    private static StaticItem Detailed(StaticItem r) => r with { FarDistance = GraphicsDetail.HouseDetailDistance };

    private void BeltTrees(TownBlock b, GroundRect r)
    {
        // A loose line of trees along the back of the belt: the edge of town.
        var back = b.North ? new Vector3(0, 0, r.Z0 + 4) : b.South ? new Vector3(0, 0, r.Z1 - 4)
            : b.East ? new Vector3(r.X0 + 4, 0, 0) : new Vector3(r.X1 - 4, 0, 0);
        var ns = b.East || b.West;
        var len = ns ? r.Depth : r.Width;
        for (var k = 0; k < len / 22f; k++)
        {
            var s = (ns ? r.Z0 : r.X0) + 11 + k * 22;
            var p = ns ? new Vector3(back.X, BlockMeshes.SlabHeight, s) : new Vector3(s, BlockMeshes.SlabHeight, back.Z);
            Tree(p, k % 3 == 0 ? PropMeshes.Palm : PropMeshes.Neem, 2.2f);
        }
    }

    private void Park(GroundRect r)
    {
        var y = BlockMeshes.SlabHeight;
        var c = r.Centre with { Y = y };
        var mb = new MeshBuilder();
        // Two crossing paths and a round walk about the fountain.
        Shapes.Flat(mb, r.X0 - c.X, -2, r.X1 - c.X, 2, 0.01f, Palette.Path);
        Shapes.Flat(mb, -2, r.Z0 - c.Z, 2, r.Z1 - c.Z, 0.011f, Palette.Path);
        Shapes.Ring(mb, new Vector3(0, 0.012f, 0), 9, 13, 28, Palette.Path);
        Place("ParkPaths", MeshCache.Get(("parkpaths", r.Width, r.Depth), _ => mb.Build()), c, 0, Color.White);
        Place("Fountain", LandmarkMeshes.Fountain, c, 0, Color.White);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8 + MathF.PI / 8;
            var p = c + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 14f;
            Place("Bench", PropMeshes.Bench, p, a * MathX.Rad2Deg + 180, Color.White);
        }
        for (var k = 0; k < 70; k++)
        {
            var p = new Vector3(r.X0 + 3 + (float)_rng.NextDouble() * (r.Width - 6), y, r.Z0 + 3 + (float)_rng.NextDouble() * (r.Depth - 6));
            var d = p - c;
            if (MathF.Abs(d.X) < 5 || MathF.Abs(d.Z) < 5 || d.Length() < 17) continue;
            Tree(p, k % 5 == 0 ? PropMeshes.Palm : k % 3 == 0 ? PropMeshes.Ashoka : PropMeshes.Neem, 2.3f);
        }
    }

    private void Market(GroundRect r)
    {
        var y = BlockMeshes.SlabHeight;
        var c = r.Centre with { Y = y };
        Place("ClockTower", LandmarkMeshes.ClockTower, c, 0, Color.White);
        Shadow(c, 4.5f);
        for (var x = r.X0 + 8; x < r.X1 - 6; x += 7)
        for (var z = r.Z0 + 8; z < r.Z1 - 6; z += 9)
        {
            var d = new Vector3(x, y, z) - c;
            if (MathF.Abs(d.X) < 9 && MathF.Abs(d.Z) < 9) continue;
            if (_rng.NextDouble() < 0.25) continue;
            var p = new Vector3(x, y, z);
            Place("Stall", LandmarkMeshes.Stall, p, _rng.Next(2) * 180, Palette.Awnings[_rng.Next(Palette.Awnings.Length)], Detailed);
        }
    }

    private void Temple(GroundRect r)
    {
        var c = r.Centre with { Y = BlockMeshes.SlabHeight };
        Place("Temple", LandmarkMeshes.Temple, c, 90, Color.White);
        foreach (var (dx, dz) in new[] { (-28f, -28f), (28f, -28f), (-28f, 28f), (28f, 28f), (0f, -30f), (0f, 30f) })
            Tree(c + new Vector3(dx, 0, dz), PropMeshes.Neem, 2.6f);
    }

    private void Bazaar(GroundRect r)
    {
        var c = r.Centre with { Y = BlockMeshes.SlabHeight };
        var w = r.Width - 2 * Setback - 6;
        var d = r.Depth - 2 * Setback - 30;
        Place("Bazaar", LandmarkMeshes.Bazaar(w, d), c, 0, Color.White);
    }

    private void Maidan(GroundRect r)
    {
        var c = r.Centre with { Y = BlockMeshes.SlabHeight };
        Place("Maidan", LandmarkMeshes.Ground(r.Width, r.Depth), c, 0, Color.White);
        Place("Pavilion", LandmarkMeshes.Pavilion, new Vector3(c.X, c.Y, r.Z1 - 14), 180, Color.White);
    }
}
