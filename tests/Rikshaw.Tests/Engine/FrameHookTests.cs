/*
 * Runs small scenes frame by frame and counts updates to see when components join and leave the
 * engine's lists. Ticker counts its updates and can run an action from Start, while Quiet
 * overrides nothing and shows that LiveComponents lists such components too.
 */
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

/// <summary>The frame loop visits only components that override a call, and its per-type lists follow every change.</summary>
public class FrameHookTests
{
    private sealed class Ticker : Component
    {
        public int Updates;
        public Action? OnStart;
        public override void Start() => OnStart?.Invoke();
        public override void Update() => Updates++;
    }

    private sealed class Quiet : Component;

    [Fact]
    public void Components_added_during_a_start_start_that_frame_and_removed_ones_stop_at_once()
    {
        Ticker? late = null;
        Ticker? first = null;
        var host = Fixtures.Scene(s =>
        {
            first = s.CreateObject("a").AddComponent<Ticker>();
            // This runs inside first's Start, so the new component arrives while the frame is
            // under way and must still start and tick in it.
            first.OnStart = () => late = first.SceneObject.Engine.Scenes.ActiveScene.CreateObject("b").AddComponent<Ticker>();
            s.CreateObject("c").AddComponent<Quiet>();
        });
        host.Frame();
        Assert.Equal(1, first!.Updates);
        Assert.Equal(1, late!.Updates);

        var quiets = new List<Quiet>();
        host.Engine.LiveComponents(quiets);
        Assert.Single(quiets);
        host.Scene.CreateObject("d").AddComponent<Quiet>();
        quiets.Clear();
        host.Engine.LiveComponents(quiets);
        Assert.Equal(2, quiets.Count);

        // Removal waits for the end of the frame, so late ticks once more and stops at 1 + 1 = 2,
        // while first goes on to 1 + 2 = 3.
        late.Destroy(late.SceneObject);
        host.Frames(2);
        Assert.Equal(2, late.Updates);
        Assert.Equal(3, first.Updates);
        var tickers = new List<Ticker>();
        host.Engine.LiveComponents(tickers);
        Assert.Equal(new[] { first }, tickers);
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_when_it_is_switched_on()
    {
        Ticker? t = null;
        var host = Fixtures.Scene(s => t = s.CreateObject("a").AddComponent<Ticker>());
        t!.Enabled = false;
        host.Frames(3);
        Assert.Equal(0, t.Updates);
        t.Enabled = true;
        host.Frame();
        // Missed frames are not made up: three frames switched off and one switched on give a
        // single update.
        Assert.Equal(1, t.Updates);
    }
}
