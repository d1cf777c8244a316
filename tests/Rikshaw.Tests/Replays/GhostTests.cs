/*
 * Checks the ghost that drives the saved best run beside the player. An autopilot run of round 2
 * first fills a data folder with a best run, and a second game started on that folder shows the
 * ghost. The tests compare the ghost's place with the saved track, watch its tint as it passes the
 * camera and the rickshaw, and compare the same scripted drive with and without it.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Replays;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Replays;

[Collection("Game")]
public class GhostTests
{
    /// <summary>
    /// Returns the folder of a finished game. The check on the Best(2) key makes a missing file
    /// fail here, not later as a ghost that isn't shown.
    /// </summary>
    private static MemoryDataFolder BestRunOfRoundTwo()
    {
        var p = Play.Start(2, autopilot: true);
        var recording = p.Host.Find<RunRecording>();
        Assert.True(p.Host.RunUntil(() => recording.Tape is not null, 120f));
        Assert.True(p.Host.DataFolder.Files.ContainsKey(RunNames.Best(2)));
        return p.Host.DataFolder;
    }

    [Fact]
    public void The_ghost_drives_the_best_run_see_through_without_collisions_and_the_setting_hides_it()
    {
        var data = BestRunOfRoundTwo();
        var track = RunFile.Read(data.Files[RunNames.Best(2)]).Ghost;
        var p = Play.Start(2, data: data);
        var ghost = p.Host.Find<GhostRikshaw>();
        Assert.True(ghost.Shown);
        var model = ghost.SceneObject.Transform.Find("GhostModel")!.SceneObject;
        var colliders = new List<Collider>();
        // Inactive objects are searched as well, so a collider that is merely switched off would
        // also fail the test.
        model.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        Assert.All(renderers, r => Assert.True(r.Transparent));

        // The player waits at the start; the ghost drives off along its track, on the round's clock.
        p.Advance(10f);
        track.At(10f, out var expected, out _);
        Assert.InRange(System.Numerics.Vector3.Distance(model.Transform.Position, expected), 0f, 1.5f);
        Assert.True(System.Numerics.Vector3.Distance(model.Transform.Position, p.CarTransform.Position) > 10f);

        // The setting is changed in the middle of the round, and one frame must be enough for the
        // ghost to go.
        p.Host.Store.SetInt(PrefKeys.Ghosts, 0);
        p.Frame();
        Assert.False(ghost.Shown);
    }

    [Fact]
    public void The_ghost_fades_out_as_it_drives_through_the_camera_and_the_rickshaw_so_it_never_fills_the_view()
    {
        var data = BestRunOfRoundTwo();
        var track = RunFile.Read(data.Files[RunNames.Best(2)]).Ghost;
        var p = Play.Start(2, data: data);
        var ghost = p.Host.Find<GhostRikshaw>();
        var renderer = ghost.SceneObject.Transform.Find("GhostModel")!.SceneObject.GetComponent<MeshRenderer>()!;

        // The player waits on the best run's line, facing along it, where the ghost passes 12 s in:
        // the ghost comes up from behind, through the chase camera, then through the rickshaw.
        track.At(12f, out var spot, out var heading);
        p.Freeze();
        p.Place(spot, heading);
        p.Advance(2f);

        bool seenFull = false, seenGone = false;
        // The clock starts at 2 s because of the Advance above. The loop runs to 16 s, which takes
        // in the approach, the pass at 12 s and about 4 s after it.
        for (var t = 2f; t < 16f; t += p.Step)
        {
            p.Frame();
            var at = renderer.Transform.Position;
            var camera = Camera.Current(p.Host.Engine)!.Transform.Position;
            var nearest = System.Numerics.Vector3.Distance(at, p.CarTransform.Position);
            // The fade is judged by whichever is closer, the rickshaw or the camera.
            nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(at, camera));
            var drawn = renderer.IsActiveAndEnabled && renderer.Color.A > 0;
            // Half a metre of slack is left on each side of both fade distances, so a ghost right
            // at a limit isn't judged.
            if (drawn && nearest < GhostFade.GoneWithin - 0.5f) Assert.Fail($"ghost drawn {nearest:F2} m from the camera or rickshaw, alpha {renderer.Color.A}");
            if (nearest < GhostFade.FullBeyond - 0.5f) Assert.True(renderer.Color.A < GhostRikshaw.Tint.A || !drawn, $"ghost at full tint {nearest:F2} m from the camera or rickshaw");
            if (nearest > GhostFade.FullBeyond + 0.5f && renderer.Color.A == GhostRikshaw.Tint.A) seenFull = true;
            if (!drawn) seenGone = true;
        }
        // These two flags prove that the loop met both ends of the fade; without them a ghost that
        // stayed far away or hidden would pass.
        Assert.True(seenFull, "the ghost never showed its full tint away from the player");
        Assert.True(seenGone, "the ghost never faded out although it drove through the player");
    }

    [Fact]
    public void A_ghost_changes_nothing_of_the_run_beside_it()
    {
        var data = BestRunOfRoundTwo();
        Replayer.Ending Drive(MemoryDataFolder? folder)
        {
            var p = Play.Start(2, data: folder);
            p.Host.Engine.Input.SetKey(Key.Up, true);
            p.Advance(6f);
            p.Host.Engine.Input.SetKey(Key.Up, false);
            p.Host.Engine.Input.SetKey(Key.Left, true);
            p.Advance(2f);
            var m = p.Master;
            var t = p.CarTransform;
            // The score is static, so it is read before the next Drive starts another game.
            // Nothing is played back here, so Frames is 0 in both results and can't make them
            // differ.
            return new Replayer.Ending(Game.Round.RunReport.Of(m), m.TimeLeft, ScoreManager.score, t.Position, t.Rotation, 0);
        }
        var alone = Drive(null);
        var beside = Drive(data);
        Assert.Equal(alone, beside);
    }
}
