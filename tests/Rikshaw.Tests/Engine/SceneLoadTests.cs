/*
 * Checks when a scene change takes hold and what survives it, by stepping a headless host frame by
 * frame and reading the journal its probes share. A load, plain or in the background, is only
 * requested by the call and carried out by a later frame, so the frame number in each entry is the
 * evidence. Templates and the refusal of unknown names are checked without running a frame.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

public class SceneLoadTests
{
    /// <summary>
    /// The main scene has index 0 and "Second" has index 1, which the loads by number and the
    /// BuildIndex check rely on.
    /// </summary>
    private static HeadlessHost TwoScenes(List<string> journal) => Fixtures.Scene(
        s => s.CreateObject("first").AddComponent(new Probe { Id = "first", Journal = journal }),
        ("Second", s => s.CreateObject("second").AddComponent(new Probe { Id = "second", Journal = journal })));

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_replacing_objects_while_survivors_stay()
    {
        var journal = new List<string>();
        var host = TwoScenes(journal);
        host.Frame();
        var keeper = host.Scene.CreateObject("keeper");
        keeper.AddComponent(new Probe { Id = "keeper", Journal = journal });
        host.Engine.KeepAcrossScenes(keeper);

        host.Engine.Scenes.LoadScene("Second");
        // The request alone changes nothing: the old scene still gets the whole of frame 2.
        Assert.Equal("Test", host.Scene.Name);
        host.Frame();
        Assert.Equal("Second", host.Scene.Name);
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Contains("first.late@2", journal);
        Assert.Contains("first.destroy@2", journal);
        Assert.Contains("second.create@2", journal);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, host.Object("keeper"));
        Assert.NotNull(host.Engine.FindFirst<Probe>());
        host.Engine.Scenes.LoadScene(0);
        host.Frame();
        Assert.Equal("Test", host.Scene.Name);
    }

    [Fact]
    public void A_background_load_is_built_while_the_current_scene_runs_and_waits_until_allowed()
    {
        var journal = new List<string>();
        var host = TwoScenes(journal);
        host.Frame();
        var handle = host.Engine.Scenes.LoadSceneAsync("Second");
        handle.AllowActivation = false;
        Assert.Equal(0f, handle.Progress);
        host.Frame();
        // 0.9 means built but held back; only activation brings 1.
        Assert.Equal(0.9f, handle.Progress);
        Assert.False(handle.IsDone);
        host.Frames(30);
        Assert.Equal("Test", host.Scene.Name);
        // One frame before the request, one for the build and 30 of waiting make 32.
        Assert.Contains("first.update@32", journal);
        Assert.DoesNotContain(journal, l => l.StartsWith("second."));

        handle.AllowActivation = true;
        host.Frame();
        Assert.True(handle.IsDone);
        Assert.Equal(1f, handle.Progress);
        Assert.Equal("Second", host.Scene.Name);
        Assert.Contains("second.create@33", journal);
        host.Frame();
        // Created in frame 33, so its Start comes in the frame after.
        Assert.Contains("second.start@34", journal);
    }

    [Fact]
    public void Templates_are_created_after_their_fields_are_set_with_the_requested_pose_and_no_parent()
    {
        var journal = new List<string>();
        var host = Fixtures.Scene(_ => { });
        host.Engine.Templates.Register("Thing", scene =>
        {
            var root = scene.CreateObject("Thing");
            // The Id is set after AddComponent returns, yet the create entry carries it, so
            // OnCreate has to wait until the template's function is done.
            root.AddComponent(new Probe { Journal = journal }).Id = "set-by-template";
            return root;
        });
        var o = host.Engine.Templates.Instantiate("Thing", new Vector3(1, 2, 3), MathX.Euler(0, 90, 0));
        Assert.Equal("set-by-template.create@0", journal[0]);
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Null(o.Transform.Parent);
        Assert.Throws<ArgumentException>(() => host.Engine.Templates.Instantiate("Nothing", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_at_once()
    {
        var host = Fixtures.Scene(_ => { });
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Nowhere"));
    }
}
