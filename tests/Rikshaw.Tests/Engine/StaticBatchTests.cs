/*
 * Feeds small known meshes to the static batch builder and compares the merged vertices, indices
 * and pieces with values worked out from the source. A call to Merge turns a list of items into
 * chunks, each one mesh with pieces that name index ranges in it; two tests go through a builder
 * with numbered groups instead. The later tests ask for a split by facing, where one item becomes
 * several pieces according to the way its triangles face. The meshes and the table of triangles
 * are shared between tests and only read.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

/// <summary>
/// Still things merged into world-space meshes must come out as they would have been drawn one by one:
/// in place, in colour, facing out, each with its near and far detail at the right distances.
/// </summary>
public class StaticBatchTests
{
    /// <summary>
    /// Both meshes stand on y = 0, are 1 high and centred on x and z, so a pose's translation is
    /// the point on the ground where the thing stands.
    /// </summary>
    private static readonly Mesh Box = new MeshBuilder().Box(new Vector3(0, 0.5f, 0), Vector3.One, new Color(200, 100, 50)).Build();
    private static readonly Mesh Post = new MeshBuilder().Box(new Vector3(0, 0.5f, 0), new Vector3(0.2f, 1, 0.2f)).Build();

    /// <summary>
    /// System.Numerics transforms row vectors, so the leftmost factor acts first: scale in the
    /// mesh's own space, then turn, then move. In another order the scale would act along world
    /// axes, or the turn would swing the thing round the world's origin.
    /// </summary>
    private static Matrix4x4 Pose(Vector3 at, float yaw, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(0, yaw, 0)) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// The third case mirrors across x, which turns each triangle inside out unless the merge swaps
    /// two of its corners.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(2f, 0.5f, 3f, 37f)]
    [InlineData(-1f, 1f, 1f, 90f)]
    public void Merged_triangles_stand_where_the_thing_does_in_its_colour_and_face_out(float sx, float sy, float sz, float yaw)
    {
        var world = Pose(new Vector3(30, 0.15f, -12), yaw, new Vector3(sx, sy, sz));
        var tint = new Color(128, 255, 64);
        var chunk = Assert.Single(StaticBatchBuilder.Merge([new StaticItem("Box", Box, world, tint)]));
        var piece = Assert.Single(chunk.Pieces);
        Assert.Equal(Box.Indices.Length, piece.NearCount);
        var m = chunk.Mesh;
        for (var t = 0; t < Box.Indices.Length; t += 3)
        {
            // Triangle t of the source is looked up at the same offset in the piece's range, so
            // the merge has to keep the order of triangles.
            int[] merged = [m.Indices[piece.NearFirst + t], m.Indices[piece.NearFirst + t + 1], m.Indices[piece.NearFirst + t + 2]];
            // Every corner of the source triangle is there, moved into the world (a mirror may reorder them).
            var expected = new[] { Box.Indices[t], Box.Indices[t + 1], Box.Indices[t + 2] }.Select(i => Vector3.Transform(Box.Positions[i], world)).ToList();
            foreach (var i in merged)
                Assert.Contains(expected, e => Vector3.Distance(e, m.Positions[i]) < 1e-4f);
            var (a, b, c) = (m.Positions[merged[0]], m.Positions[merged[1]], m.Positions[merged[2]]);
            // The cross product follows the order of the corners; under a mirror it would point
            // against the normal if the winding were not put back.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, m.Normals[merged[0]]) > 0, $"triangle {t / 3} faces inwards");
            // Scales of 2, 0.5 and 3 stretch a normal, so it has to be brought back to length 1.
            Assert.Equal(1f, m.Normals[merged[0]].Length(), 3);
            // Mesh colour times tint over 255, rounded to the nearest: 200 * 128 / 255 = 100.4
            // gives 100, 100 * 255 / 255 stays 100, and 50 * 64 / 255 = 12.55 gives 13.
            Assert.Equal(new Color(100, 100, 13), m.Colors![merged[0]]);
        }
    }

    /// <summary>
    /// The switch lies at 50 times the detail scale: at 0.5 it is 25, so 30 is already far; at 2 it
    /// is 100, so 95 is still near. The cull distance of 100 is not scaled, so 101 shows nothing
    /// even at 2.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, "near")]
    [InlineData(49f, 1f, "near")]
    [InlineData(51f, 1f, "far")]
    [InlineData(99f, 1f, "far")]
    [InlineData(101f, 1f, "none")]
    // The player's detail scale moves the switch to the stand-in, not the cull distance.
    [InlineData(30f, 0.5f, "far")]
    [InlineData(95f, 2f, "near")]
    [InlineData(101f, 2f, "none")]
    public void A_piece_shows_its_near_mesh_then_its_far_one_then_nothing(float distance, float detailScale, string shown)
    {
        var item = new StaticItem("Lamp", Box, Pose(new Vector3(5, 0, 5), 0, Vector3.One), Color.White)
            { FarMesh = Post, FarDistance = 50, CullDistance = 100 };
        var chunk = Assert.Single(StaticBatchBuilder.Merge([item]));
        var p = chunk.Pieces[0];
        // RangeAt takes the squared distance; passing the plain one would move both limits.
        var range = p.RangeAt(distance * distance, detailScale);
        var expected = shown switch { "near" => (p.NearFirst, Box.Indices.Length), "far" => (p.FarFirst, Post.Indices.Length), _ => (0, 0) };
        Assert.Equal(expected, range);
        // The far mesh's triangles follow all near ones, so near neighbours make one run.
        Assert.True(p.FarFirst >= p.NearFirst + p.NearCount);
    }

    [Fact]
    public void A_piece_without_a_far_mesh_shows_nothing_beyond_its_far_distance()
    {
        // Without a far mesh the far distance acts as a cull distance: the near range is whole at
        // 39 and the count is 0 at 41.
        var item = new StaticItem("Windows", Box, Matrix4x4.Identity, Color.White) { FarDistance = 40 };
        var p = Assert.Single(StaticBatchBuilder.Merge([item])).Pieces[0];
        Assert.Equal(Box.Indices.Length, p.RangeAt(39 * 39).Count);
        Assert.Equal(0, p.RangeAt(41 * 41).Count);
    }

    [Fact]
    public void Glowing_see_through_and_unlit_things_get_meshes_of_their_own_and_near_neighbours_one_run()
    {
        var at = (float x) => Pose(new Vector3(x, 0, 0), 0, Vector3.One);
        // Other kinds stand between the houses, so the lit mesh can only hold three pieces if
        // items are gathered by how they are drawn and not by their place in the list.
        StaticItem[] items =
        [
            new("House", Box, at(0), Color.White),
            new("Windows", Post, at(0), Color.White) { Emission = 0.12f },
            new("House", Box, at(10), Color.White),
            new("Shadow", Post, at(10), new Color(0, 0, 0, 70)) { Unlit = true },
            new("House", Box, at(20), Color.White),
        ];
        var chunks = StaticBatchBuilder.Merge(items);
        Assert.Equal(3, chunks.Length);
        var lit = Assert.Single(chunks, c => c is { Emission: 0, Transparent: false });
        Assert.Equal(3, lit.Pieces.Length);
        // Each piece begins where the one before it ends, which is what lets neighbours be drawn
        // as one index range.
        for (var i = 1; i < 3; i++) Assert.Equal(lit.Pieces[i - 1].NearFirst + lit.Pieces[i - 1].NearCount, lit.Pieces[i].NearFirst);
        Assert.Single(chunks, c => c is { Emission: 0.12f, Transparent: false });
        var shadow = Assert.Single(chunks, c => c.Transparent);
        Assert.True(shadow.Unlit);
        // The tint's alpha has to reach the vertex colours, as the merged mesh has no tint of its
        // own to apply later.
        Assert.Equal(70, shadow.Mesh.Colors![0].A);
    }

    [Fact]
    public void A_group_past_65535_vertices_is_cut_into_meshes_that_each_fit()
    {
        var big = new MeshBuilder();
        for (var i = 0; i < 40; i++) big.Box(new Vector3(i, 0, 0), Vector3.One); // 960 vertices
        var mesh = big.Build();
        // 150 blocks of 960 vertices make 144000. At most 68 blocks (65280 vertices) fit under the
        // limit of 65535, so three meshes are the least that can hold them.
        var items = Enumerable.Range(0, 150).Select(i => new StaticItem("Block", mesh, Pose(new Vector3(0, 0, i * 3), 0, Vector3.One), Color.White)).ToList();
        var chunks = StaticBatchBuilder.Merge(items);
        Assert.True(chunks.Length >= 3);
        Assert.All(chunks, c => Assert.True(c.Mesh.Positions.Length <= ushort.MaxValue));
        // The cut falls between items: each block stays one piece, and the index total shows that
        // nothing is lost or doubled.
        Assert.Equal(150, chunks.Sum(c => c.Pieces.Length));
        Assert.Equal(150 * mesh.Indices.Length, chunks.Sum(c => c.Mesh.Indices.Length));
    }

    [Fact]
    public void Groups_become_batches_with_bounds_round_everything_in_them()
    {
        var host = Fixtures.Scene(_ => { });
        var builder = new StaticBatchBuilder();
        // Group 1 gets nothing and must yield no batch; the others come out in the order of their
        // numbers.
        builder.Add(0, new StaticItem("a", Box, Pose(new Vector3(0, 0, 0), 0, Vector3.One), Color.White));
        builder.Add(2, new StaticItem("b", Box, Pose(new Vector3(100, 0, 0), 0, Vector3.One), Color.White)
            { FarMesh = Post, FarDistance = 20 });
        builder.Add(2, new StaticItem("c", Box, Pose(new Vector3(110, 0, 5), 0, new Vector3(1, 4, 1)), Color.White));
        var batches = builder.Build(host.Scene.CreateObject("Town"), g => "Group" + g);
        Assert.Equal(["Group0", "Group2"], batches.Select(b => b.SceneObject.Name));
        var bounds = batches[1].Bounds;
        // Thing b spans x 99.5 to 100.5 and z -0.5 to 0.5; thing c, scaled to 4 high, spans x
        // 109.5 to 110.5 and z 4.5 to 5.5. The batch's bounds are the union of the two.
        Assert.Equal(new Vector3(99.5f, 0, -0.5f), bounds.Min);
        Assert.Equal(new Vector3(110.5f, 4, 5.5f), bounds.Max);
        // A point inside is at distance 0. From x = 90 only the gap along x counts, 99.5 - 90 =
        // 9.5.
        Assert.Equal(0f, StaticBatch.DistanceTo(bounds, new Vector3(105, 2, 0)));
        Assert.Equal(9.5f, StaticBatch.DistanceTo(bounds, new Vector3(90, 2, 0)), 4);
    }

    [Theory]
    [InlineData(0f, 0f, true, 255)]
    [InlineData(90f, 0f, true, 255)]
    [InlineData(270f, 0f, true, 255)]
    [InlineData(30f, 0f, false, 255)] // turned off the axes, a box's world bounds would be larger than the box
    [InlineData(0f, 10f, false, 255)]
    [InlineData(0f, 0f, false, 120)] // see-through hides nothing
    public void A_solid_box_is_kept_in_world_space_only_for_opaque_things_on_the_axes(float yaw, float pitch, bool kept, byte alpha)
    {
        var world = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromQuaternion(MathX.Euler(pitch, yaw, 0)) * Matrix4x4.CreateTranslation(10, 0.15f, 5);
        // The occluder is given in the mesh's own space, and the item's world matrix carries it to
        // where the thing stands.
        var item = new StaticItem("House", Box, world, new Color(200, 200, 200, alpha))
            { Occluder = new BoundingBox(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 1, 0.5f)) };
        // The yard goes in first and takes piece 0, so an index of 1 shows that the occluder names
        // the piece of its own item.
        var chunks = StaticBatchBuilder.Merge([new StaticItem("Yard", Post, Matrix4x4.Identity, Color.White), item]);
        var occluders = chunks.SelectMany(c => c.Occluders.Select(o => (c, o))).ToList();
        if (!kept)
        {
            Assert.Empty(occluders);
            return;
        }
        var (chunk, occluder) = Assert.Single(occluders);
        Assert.Equal(1, occluder.Piece);
        // Scaled 2 along its own x: along the world's x unturned or at a half turn, along z at a quarter turn.
        var along = yaw % 180 == 0 ? new Vector3(1, 0.5f, 0.5f) : new Vector3(0.5f, 0.5f, 1);
        // The local box is centred at y 0.5 with half sizes of 0.5. Scaling doubles the one along
        // x to 1, and the lift of 0.15 puts the centre at y 0.65.
        var centre = new Vector3(10, 0.65f, 5);
        Assert.True(Vector3.Distance(centre - along, occluder.Box.Min) < 1e-4f, $"min {occluder.Box.Min}");
        Assert.True(Vector3.Distance(centre + along, occluder.Box.Max) < 1e-4f, $"max {occluder.Box.Max}");
        // The piece's own box holds its solid box.
        var piece = chunk.Pieces[occluder.Piece];
        // Taking the minimum or maximum with a corner that lies within the piece's box leaves the
        // box as it was, so equality on both ends means containment.
        Assert.True(Vector3.Min(piece.Bounds.Min, occluder.Box.Min) == piece.Bounds.Min && Vector3.Max(piece.Bounds.Max, occluder.Box.Max) == piece.Bounds.Max);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(180f, -1f)] // mirrored
    public void Split_by_facing_every_face_that_shows_from_an_eye_is_still_sent_and_the_ones_turned_away_are_not(float yaw, float mirror)
    {
        // A large box with a small one on its roof turned by 30 degrees. At these yaws the large
        // one's sides stay on the world's axes while the small one's sides face none, so both
        // kinds of triangle are met.
        var mesh = new MeshBuilder().Box(new Vector3(0, 1, 0), new Vector3(4, 2, 6))
            .Box(new Vector3(0, 2.5f, 0), Vector3.One, Color.White, MathX.Euler(0, 30, 0)).Build();
        var item = new StaticItem("House", mesh, Pose(new Vector3(40, 0.15f, -20), yaw, new Vector3(mirror, 1, 1)), Color.White) { SplitByFacing = true };
        var chunk = Assert.Single(StaticBatchBuilder.Merge([item]));
        Assert.Equal(mesh.Indices.Length, chunk.Pieces.Sum(p => p.NearCount));
        Assert.True(chunk.Pieces.Length > 1);
        // Split pieces keep the item's own position as their origin, not a centre of their own
        // triangles, so they can still be told to belong to one thing.
        Assert.All(chunk.Pieces, p => Assert.Equal(new Vector3(40, 0.15f, -20), p.Origin));
        var m = chunk.Mesh;
        // The eyes lie outside the large box at each of the yaws: to its sides, above, below and
        // close to a wall.
        Vector3[] eyes = [new(40, 3, 0), new(40, 3, -60), new(100, 1, -20), new(-10, 8, -20), new(40, 30, -20), new(41, -5, -19), new(43.5f, 1, -17)];
        foreach (var eye in eyes)
        {
            var skipped = 0;
            foreach (var p in chunk.Pieces)
            {
                var shown = p.FacesTowards(eye);
                if (!shown) skipped += p.NearCount / 3;
                for (var t = p.NearFirst; t < p.NearFirst + p.NearCount; t += 3)
                {
                    var (a, b, c) = (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]);
                    // The check runs one way only: a piece that is shown may hold triangles turned
                    // away, but a skipped one must not hold a triangle that faces the eye. The
                    // small threshold passes over triangles seen edge-on, where rounding would
                    // decide.
                    var faces = Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 1e-4f;
                    Assert.False(faces && !shown, $"a face towards {eye} is left out");
                }
            }
            // From outside the box at least the faces on its far side are not sent.
            Assert.True(skipped >= 2, $"nothing left out from {eye}");
        }
    }
    // One triangle facing each way named (in the mesh's own space), each with corners of its own; "slant" faces no axis.
    private static readonly Dictionary<string, Vector3[]> Faces = new()
    {
        ["+x"] = [new(1, 0, 0), new(1, 1, 0), new(1, 0, 1)],
        ["-x"] = [new(-1, 0, 0), new(-1, 0, 1), new(-1, 1, 0)],
        ["+y"] = [new(0, 1, 0), new(0, 1, 1), new(1, 1, 0)],
        ["+z"] = [new(0, 0, 1), new(1, 0, 1), new(0, 1, 1)],
        ["-z"] = [new(0, 0, -1), new(0, 1, -1), new(1, 0, -1)],
        ["slant"] = [new(0, 0, 0), new(1, 1, 0), new(0, 1, 1)],
    };

    /// <summary>
    /// Triangles share no vertices, so triangle t owns vertices 3t to 3t + 2 and a merged index
    /// tells which source triangle it came from. The normals point up whatever way a triangle
    /// faces, so the split has to go by the corners.
    /// </summary>
    private static Mesh Triangles(params string[] ways)
    {
        var corners = ways.SelectMany(w => Faces[w]).ToArray();
        var indices = Enumerable.Range(0, corners.Length).Select(i => (ushort)i).ToArray();
        return new Mesh(corners, corners.Select(_ => Vector3.UnitY).ToArray(), indices);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)] // mirrored across x: what faced +x now faces -x, and each triangle's winding is put back
    public void Split_by_facing_each_way_holds_its_triangles_in_the_order_the_mesh_has_them_near_and_far(float mirror)
    {
        // Ways mixed up in both meshes; -y faces nowhere, -z only in the far mesh.
        string[] near = ["+x", "+y", "slant", "-x", "+y", "+x", "+z"];
        string[] far = ["+y", "slant", "-z", "+y"];
        var item = new StaticItem("House", Triangles(near), Pose(new Vector3(8, 0, -3), 0, new Vector3(mirror, 1, 1)), Color.White)
            { SplitByFacing = true, FarMesh = Triangles(far), FarDistance = 60 };
        var chunk = Assert.Single(StaticBatchBuilder.Merge([item]));
        // The way a source triangle faces once placed: a mirror across x swaps +x and -x and
        // leaves the other ways alone.
        string World(string way) => mirror > 0 ? way : way switch { "+x" => "-x", "-x" => "+x", _ => way };
        // The far mesh's vertices follow the near mesh's; a mirrored triangle is sent as a, c, b.
        List<int> Expected(string[] ways, string way, int first) => ways.Select((w, t) => (w, t)).Where(x => World(x.w) == way)
            .SelectMany(x => mirror > 0 ? new[] { 3 * x.t, 3 * x.t + 1, 3 * x.t + 2 } : [3 * x.t, 3 * x.t + 2, 3 * x.t + 1])
            .Select(i => first + i).ToList();
        (string Way, Vector3 Axis)[] order = [("+x", Vector3.UnitX), ("-x", -Vector3.UnitX), ("+y", Vector3.UnitY), ("+z", Vector3.UnitZ), ("-z", -Vector3.UnitZ), ("slant", Vector3.Zero)];
        // Nothing faces -y, and a way without triangles gets no piece. The -z way does get one,
        // with an empty near range, because the far mesh has a triangle for it.
        Assert.Equal(order.Length, chunk.Pieces.Length);
        var m = chunk.Mesh;
        for (var k = 0; k < order.Length; k++)
        {
            var (way, axis) = order[k];
            var p = chunk.Pieces[k];
            var nearIndices = m.Indices.Skip(p.NearFirst).Take(p.NearCount).Select(i => (int)i).ToList();
            var farIndices = m.Indices.Skip(p.FarFirst).Take(p.FarCount).Select(i => (int)i).ToList();
            // Unmirrored, +y takes near triangles 1 and 4, so indices 3 4 5 12 13 14, and far
            // triangles 0 and 3, which after 21 near vertices are 21 22 23 30 31 32. Mirrored, the
            // first near triangle reads 3 5 4.
            Assert.Equal(Expected(near, way, 0), nearIndices);
            Assert.Equal(Expected(far, way, 3 * near.Length), farIndices);
            // X, Y and Z hold the axis and W the negated offset of the plane along it: the +x
            // corners stand at world x = 8 + 1 = 9, so W is -9. Slanted triangles share one piece
            // whose axis is zero.
            Assert.Equal(axis, new Vector3(p.Facing.X, p.Facing.Y, p.Facing.Z));
            var corners = nearIndices.Concat(farIndices).Select(i => m.Positions[i]).ToList();
            // One box covers both details, so it holds the piece whichever mesh is drawn.
            Assert.Equal(corners.Aggregate(Vector3.Min), p.Bounds.Min);
            Assert.Equal(corners.Aggregate(Vector3.Max), p.Bounds.Max);
            // The plane runs through the rearmost corner along its axis.
            if (axis != Vector3.Zero) Assert.Equal(corners.Min(c => Vector3.Dot(axis, c)), -p.Facing.W, 5);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(90f, -1f)] // mirrored: each triangle's winding is put back
    public void Split_by_facing_triangles_without_area_are_left_out_and_every_other_one_is_sent_once(float yaw, float mirror)
    {
        // A crown of leaves as the town's trees have them: a squashed sphere, whose triangles at both poles have two
        // corners on the pole; its far stand-in a few triangles, one of them with two corners on one point.
        const int segments = 7;
        var crown = new MeshBuilder().Sphere(new Vector3(0, 3.9f, 0), 2.2f, 4, segments, Color.White, new Vector3(1f, 0.8f, 1f)).Build();
        var farCorners = new Vector3[] { new(0, 1, 0), new(0, 1, 1), new(1, 1, 0), new(2, 0, 0), new(2, 1, 0), new(2, 0, 0), new(0, 0, 1), new(1, 0, 1), new(0, 1, 1) };
        var stand = new Mesh(farCorners, farCorners.Select(_ => Vector3.UnitY).ToArray(), Enumerable.Range(0, 9).Select(i => (ushort)i).ToArray());
        var world = Pose(new Vector3(52, 0.15f, -7), yaw, new Vector3(1.1f * mirror, 0.9f, 1.1f));
        var item = new StaticItem("Tree", crown, world, Color.White) { SplitByFacing = true, FarMesh = stand, FarDistance = 65 };
        var chunk = Assert.Single(StaticBatchBuilder.Merge([item]));
        var m = chunk.Mesh;

        // Each triangle as its three corners in the world, in the order they turn (a mirror reverses it), starting anywhere.
        static string Key(Vector3 a, Vector3 b, Vector3 c)
        {
            // The smallest of the three rotations stands for the triangle: a b c and b c a share
            // it, while a c b, which turns the other way, does not.
            string[] k = [$"{a}|{b}|{c}", $"{b}|{c}|{a}", $"{c}|{a}|{b}"];
            return k.Min(StringComparer.Ordinal)!;
        }
        List<string> Source(Mesh mesh, out int flat)
        {
            var keys = new List<string>();
            flat = 0;
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
                // Triangles without area are told by coinciding corners in the mesh's own space,
                // before the world matrix can bring in rounding, and are counted apart from the
                // expected keys.
                if (a == b || b == c || a == c) { flat++; continue; }
                var (wa, wb, wc) = (Vector3.Transform(a, world), Vector3.Transform(b, world), Vector3.Transform(c, world));
                keys.Add(mirror > 0 ? Key(wa, wb, wc) : Key(wa, wc, wb));
            }
            return keys;
        }
        // The range is chosen by the caller, so one walk over the pieces serves both near and far.
        List<string> Sent(Func<StaticPiece, (int First, int Count)> range)
        {
            var keys = new List<string>();
            foreach (var p in chunk.Pieces)
            {
                var (first, count) = range(p);
                for (var t = first; t < first + count; t += 3)
                {
                    var (a, b, c) = (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]);
                    Assert.False(a == b || b == c || a == c, $"a triangle without area at {a} is sent");
                    keys.Add(Key(a, b, c));
                }
            }
            return keys;
        }

        var near = Source(crown, out var flatNear);
        var far = Source(stand, out var flatFar);
        // One such triangle for each of the 7 segments at each pole makes 14. The counts prove
        // that the input really holds triangles to leave out.
        Assert.Equal(2 * segments, flatNear);
        Assert.Equal(1, flatFar);
        // Sorted lists are compared, not sets, so a triangle missed or sent twice fails, while the
        // order in which the split sends them does not matter.
        Assert.Equal(near.Order(StringComparer.Ordinal), Sent(p => (p.NearFirst, p.NearCount)).Order(StringComparer.Ordinal));
        Assert.Equal(far.Order(StringComparer.Ordinal), Sent(p => (p.FarFirst, p.FarCount)).Order(StringComparer.Ordinal));
        // Nothing else in the merged index list: no slot kept for what was left out.
        Assert.Equal(3 * (near.Count + far.Count), m.Indices.Length);
    }

    [Fact]
    public void Things_of_one_mesh_turned_differently_across_groups_each_face_their_own_way()
    {
        // The way a mesh's triangles face is worked out once per mesh and turn for the whole merge: a thing must not
        // get the ways of the same mesh turned otherwise, in its own group or another.
        var mesh = Triangles("+x", "-z", "+y", "slant", "+z");
        var builder = new StaticBatchBuilder();
        (int Group, float Yaw, float Mirror)[] placed = [(0, 0, 1), (1, 90, 1), (1, 0, 1), (2, 0, -1), (2, 270, 1)];
        // Groups 1 and 2 each hold the mesh in two poses, and the unturned pose of group 0 comes
        // back in group 1. Ways remembered by mesh alone would therefore give some thing the wrong
        // axes.
        foreach (var (group, yaw, mirror) in placed)
            builder.Add(group, new StaticItem("Wall", mesh, Pose(new Vector3(10 * group, 0, yaw), yaw, new Vector3(mirror, 1, 1)), Color.White) { SplitByFacing = true });
        var chunks = builder.MergeGroups().SelectMany(g => g.Chunks).ToList();
        // Quarter turns and the mirror carry axes to axes and leave the slanted triangle slanted,
        // so each thing gives five pieces, one for each triangle.
        Assert.Equal(placed.Length * 5, chunks.Sum(c => c.Pieces.Length));
        foreach (var c in chunks)
        foreach (var p in c.Pieces)
        {
            var axis = new Vector3(p.Facing.X, p.Facing.Y, p.Facing.Z);
            for (var t = p.NearFirst; t < p.NearFirst + p.NearCount; t += 3)
            {
                var (a, b, d) = (c.Mesh.Positions[c.Mesh.Indices[t]], c.Mesh.Positions[c.Mesh.Indices[t + 1]], c.Mesh.Positions[c.Mesh.Indices[t + 2]]);
                var face = Vector3.Normalize(Vector3.Cross(b - a, d - a));
                // The absolute parts of a unit vector add up to 1 only on an axis; for the slanted
                // triangle they come to about 1.73.
                if (axis == Vector3.Zero) Assert.True(MathF.Abs(MathF.Abs(face.X) + MathF.Abs(face.Y) + MathF.Abs(face.Z) - 1) > 0.1f, $"{face} faces an axis");
                else Assert.True(Vector3.Distance(face, axis) < 1e-3f, $"a triangle facing {face} in the piece facing {axis}");
            }
        }
    }
}
