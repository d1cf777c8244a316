using System.Numerics;
using Rikshaw.Desktop.Rendering;
using Rikshaw.Game.Passengers;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Window;

/// <summary>
/// The 3D pass's choice of renderers: a passenger figure culled as one group draws exactly what its
/// parts culled one by one would, in any pose, at the edges of the view, at the distance where the
/// parts give way to the stand-in, and half behind a house.
/// </summary>
public sealed class RendererCullingTests
{
    // Along +z from the origin, the figures stand in a row across x; the camera looks at them from here.
    public static TheoryData<string, float, float> Views => new()
    {
        { "close", 3f, 1.6f },
        { "middle", 15f, 2f },
        { "the parts give way to the stand-in", 44f, 1.5f },
        { "limbs reaching out towards the camera at that distance", 45.2f, 1.5f },
        { "just past it", 46.5f, 1.5f },
        { "well past it", 60f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_figure_culled_as_a_whole_draws_what_its_parts_alone_would(string view, float distance, float height)
    {
        _ = view;
        var host = Stage(out var figures);
        var cam = Camera(host);
        var culling = new RendererCulling();
        var occlusion = new OcclusionBuffer();
        var compared = 0;
        // The camera turns right round in small steps, so every figure crosses each edge of the view.
        for (var yaw = 0f; yaw < 360f; yaw += 0.75f)
        foreach (var pitch in new[] { -25f, 0f, 30f })
        {
            cam.Transform.Position = new Vector3(0f, height, -distance);
            cam.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
            var grouped = Drawn(host, cam, culling, occlusion, grouped: true, house: yaw < 180f);
            var alone = Drawn(host, cam, culling, occlusion, grouped: false, house: yaw < 180f);
            Assert.Equal(alone, grouped);
            compared += alone.Count;
        }
        // Each view draws some parts somewhere in the turn (what the test compares is not empty).
        Assert.True(compared > 0);
        Assert.All(figures, f => Assert.NotNull(f.GetComponentInChildren<RenderGroup>()));
    }

    [Fact]
    public void Figures_built_or_removed_between_frames_are_drawn_or_gone_at_once()
    {
        var host = Stage(out var figures);
        var cam = Camera(host);
        cam.Transform.Position = new Vector3(0f, 1.6f, -6f);
        var culling = new RendererCulling();
        var occlusion = new OcclusionBuffer();
        var before = Drawn(host, cam, culling, occlusion, grouped: true, house: false);

        var stop = figures[0].Transform.Parent!.SceneObject;
        var late = PassengerFigure.Build(stop, 2, 0.7f);
        late.Transform.Position = new Vector3(0f, 0.9f, 0f);
        var parts = Renderers(late);
        var withIt = Drawn(host, cam, culling, occlusion, grouped: true, house: false);
        Assert.Contains(withIt, d => parts.Contains(d.Renderer) && d.Renderer.Group is not null);

        var gone = Renderers(figures[1]);
        host.Engine.DestroyImmediate(figures[1]);
        var after = Drawn(host, cam, culling, occlusion, grouped: true, house: false);
        Assert.Contains(before, d => gone.Contains(d.Renderer));
        Assert.DoesNotContain(after, d => gone.Contains(d.Renderer));
        Assert.Equal(Drawn(host, cam, culling, occlusion, grouped: false, house: false), after);
    }

    /// <summary>A row of figures in every kind of pose, some shrunk as when climbing in, some in odd poses no animation gives.</summary>
    private static HeadlessHost Stage(out List<SceneObject> figures)
    {
        var built = new List<SceneObject>();
        var host = PassengerStage.Host(s =>
        {
            PassengerStage.Ground(s);
            PassengerStage.StandIn(s, new Vector3(120f, 0f, 120f));
            var stop = s.CreateObject("Stop");
            for (var i = 0; i < 9; i++)
            {
                var f = PassengerFigure.Build(stop, i % PassengerLooks.All.Length, i * 0.37f);
                f.Transform.Position = new Vector3((i - 4) * 1.1f, 0.9f, 0f);
                f.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.9f);
                built.Add(f);
            }
        });
        host.Frames(2);
        var random = new Random(18);
        for (var i = 0; i < built.Count; i++)
        {
            var f = built[i];
            // The pose is set by hand here: the animation would undo it.
            var pose = f.GetComponent<PassengerPose>()!;
            pose.Enabled = false;
            f.GetComponent<Ai_Passengers>()!.Enabled = false;
            if (i % 3 == 1) pose.Stand(false);
            // Limbs stretched as far from the hip as they go: arms up, arms and legs out ahead; the rest at random.
            var stretch = (i % 3) switch
            {
                0 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI),
                1 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2),
                _ => (Quaternion?)null,
            };
            foreach (var limb in new[] { pose.Head, pose.ArmL, pose.ArmR, pose.ForearmL, pose.ForearmR, pose.LegL, pose.LegR, pose.ShinL, pose.ShinR })
            {
                var upper = limb == pose.ArmL || limb == pose.ArmR || (i % 3 == 1 && (limb == pose.LegL || limb == pose.LegR));
                limb.LocalRotation = stretch is { } q ? (upper ? q : Quaternion.Identity)
                    : Quaternion.CreateFromYawPitchRoll(Turn(random), Turn(random), Turn(random));
            }
            pose.Figure.LocalScale = new Vector3(i % 4 == 3 ? 0.4f : 1f);
        }
        figures = built;
        return host;
    }

    private static List<MeshRenderer> Renderers(SceneObject o)
    {
        var list = new List<MeshRenderer>();
        o.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    private static float Turn(Random r) => (float)(r.NextDouble() * 2 * Math.PI);

    private static Platform.Camera Camera(HeadlessHost host)
    {
        var o = host.Scene.CreateObject("Camera");
        return o.AddComponent<Platform.Camera>();
    }

    private static List<(MeshRenderer Renderer, Mesh Mesh)> Drawn(HeadlessHost host, Platform.Camera cam, RendererCulling culling,
        OcclusionBuffer occlusion, bool grouped, bool house)
    {
        var view = CameraView.Of(cam, 16f / 9f);
        occlusion.Begin(in view.ViewProjection, view.Position, view.Near, 160, 90);
        // A house covering the left half of the row, a few metres in front of it.
        if (house) occlusion.AddOccluder(new BoundingBox(new Vector3(-8f, 0f, -3f), new Vector3(0.2f, 6f, -1.5f)));
        culling.Grouped = grouped;
        culling.Collect(host.Engine, in view, host.Engine.Graphics, occlusion);
        var list = new List<(MeshRenderer, Mesh)>();
        foreach (var d in culling.Visible) list.Add((d.Renderer, d.Mesh));
        return list;
    }
}
