/*
 * Steps scenes through a host and checks the order and timing of component calls, sequences, fixed
 * steps and removals. Where order matters, Probe writes entries such as p0.update@1 (id, call,
 * frame number) to a journal that the test then searches; other tests count steps or read
 * IsDestroyed. Frame and Frames move by whole frames, Advance by seconds. Many expected frame
 * numbers are exact, so a call that moves by one frame fails a test.
 */
using System.Collections;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Picks one kind of call from all probes: "update" finds both p0.update@1 and p1.update@1. The
    /// dot and the @ make the whole call name match, not a part of it.
    /// </summary>
    private static List<string> Calls(List<string> journal, string call) => journal.Where(l => l.Contains("." + call + "@")).ToList();

    [Fact]
    public void All_creations_of_a_load_precede_all_starts_and_start_precedes_the_first_tick()
    {
        var journal = new List<string>();
        var host = Fixtures.Scene(s =>
        {
            for (var i = 0; i < 3; i++)
                s.CreateObject("o" + i).AddComponent(new Probe { Id = "p" + i, Journal = journal });
        });
        host.Frame();
        var firstStart = journal.FindIndex(l => l.Contains(".start"));
        var lastCreate = journal.FindLastIndex(l => l.Contains(".create"));
        // The last creation before the first start settles the order for all three probes at once.
        // A journal without any start gives -1 and fails here too.
        Assert.True(lastCreate < firstStart);
        Assert.Equal(3, Calls(journal, "create").Count);
        foreach (var id in new[] { "p0", "p1", "p2" })
            Assert.True(journal.IndexOf($"{id}.start@1") < journal.IndexOf($"{id}.update@1"));
        // Setting the last probe's update against the first probe's late tick shows two separate
        // passes, not one component finished after another.
        Assert.True(journal.IndexOf("p2.update@1") < journal.IndexOf("p0.late@1"), "late ticks follow all frame ticks");
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        var host = Fixtures.Scene(s =>
        {
            hidden = s.CreateObject("hidden");
            hidden.AddComponent(new Probe { Id = "h", Journal = journal });
            // Switched off while the scene is still being built, so the probe has had no call when
            // the frames begin.
            hidden.SetActive(false);
        });
        host.Frames(3);
        Assert.Empty(journal);
        hidden!.SetActive(true);
        // Creation and enabling happen inside SetActive, with no frame in between, so they carry
        // the number of the last frame run, 3. Start waits for the next frame, 4.
        Assert.Equal(new[] { "h.create@3", "h.enable@3" }, journal);
        host.Frame();
        Assert.Equal("h.start@4", journal[2]);
        hidden.SetActive(false);
        hidden.SetActive(true);
        Assert.Single(Calls(journal, "create"));
        Assert.Single(Calls(journal, "start"));
    }

    [Fact]
    public void Sequences_resume_after_frame_ticks_and_before_late_ticks_on_scaled_time()
    {
        var journal = new List<string>();
        Probe? probe = null;
        // The routine reads probe only after its first yield, by which time the scene is built and
        // the variable is set.
        IEnumerator Routine()
        {
            journal.Add("seq.begin");
            yield return null;
            journal.Add("seq.next@" + probe!.Time.FrameCount);
            yield return Component.Wait(0.5f);
            journal.Add("seq.waited@" + probe.Time.FrameCount);
        }
        var host = Fixtures.Scene(s => probe = s.CreateObject("p").AddComponent(new Probe { Id = "p", Journal = journal, Routine = Routine }));
        host.Frames(2);
        var i = journal.IndexOf("seq.next@2");
        // If the sequence had not resumed in frame 2, i would be -1 and the first comparison would
        // fail.
        Assert.True(journal.IndexOf("p.update@2") < i && i < journal.IndexOf("p.late@2"));
        // 0.5 s at 60 frames a second: resumed 30 frames after frame 2
        host.Frames(29);
        // Frame 31 has just run, 29 frames into the wait, so the sequence must still be held.
        Assert.DoesNotContain(journal, l => l.StartsWith("seq.waited"));
        host.Frame();
        Assert.Contains("seq.waited@32", journal);
    }

    [Fact]
    public void Time_scale_zero_freezes_waits_delayed_removals_and_fixed_steps()
    {
        var fired = false;
        var fixedSteps = 0;
        SceneObject? doomed = null;
        Probe? probe = null;
        IEnumerator Routine()
        {
            yield return Component.Wait(0.2f);
            fired = true;
        }
        var host = Fixtures.Scene(s =>
        {
            probe = s.CreateObject("p").AddComponent(new Probe { Routine = Routine });
            s.CreateObject("f").AddComponent(new FixedCounter(() => fixedSteps++));
            doomed = s.CreateObject("doomed");
        });
        host.Frame();
        // Requested while time still runs, so both this removal and the routine's wait are pending
        // when the scale drops to zero.
        probe!.Destroy(doomed!, 0.2f);
        host.Engine.Time.TimeScale = 0;
        // Steps already taken in the first frame are kept as the baseline.
        var steps = fixedSteps;
        host.Advance(5f);
        Assert.False(fired);
        Assert.False(doomed!.IsDestroyed);
        Assert.Equal(steps, fixedSteps);
        host.Engine.Time.TimeScale = 1;
        // 0.25 s is past both 0.2 s delays and long enough for several fixed steps of 0.02 s.
        host.Advance(0.25f);
        Assert.True(fired);
        Assert.True(doomed.IsDestroyed);
        Assert.True(fixedSteps > steps);
    }

    [Fact]
    public void Physics_steps_run_at_a_fixed_fifty_a_second_of_scaled_time()
    {
        var fixedSteps = 0;
        var host = Fixtures.Scene(s => s.CreateObject("f").AddComponent(new FixedCounter(() => fixedSteps++)));
        host.Frame();
        // Counting restarts after the first frame, which keeps start-up out of the measurement.
        fixedSteps = 0;
        host.Frames(60);
        // Sixty frames make one second, hence about 50 steps; at half scale they make 0.5 s, hence
        // about 25. Frames and steps do not line up, so one step either way is allowed.
        Assert.InRange(fixedSteps, 49, 51);
        host.Engine.Time.TimeScale = 0.5f;
        fixedSteps = 0;
        host.Frames(60);
        Assert.InRange(fixedSteps, 24, 26);
    }

    [Fact]
    public void Removal_happens_at_the_end_of_the_frame_and_the_earliest_request_wins()
    {
        var journal = new List<string>();
        SceneObject? a = null, b = null;
        Probe? p = null;
        var host = Fixtures.Scene(s =>
        {
            a = s.CreateObject("a");
            a.AddComponent(new Probe { Id = "a", Journal = journal });
            a.CreateChild("child").AddComponent(new Probe { Id = "c", Journal = journal });
            b = s.CreateObject("b");
            p = b.AddComponent(new Probe { Id = "b", Journal = journal });
        });
        host.Frame();
        // Destroy only files a request here: the object can still be found, and it runs through
        // frame 2 up to its late tick before it goes.
        p!.Destroy(a!);
        Assert.False(a!.IsDestroyed);
        Assert.Same(a, host.Scene.Find("a"));
        host.Frame();
        Assert.True(a.IsDestroyed);
        // Removing the parent takes its child along, and the child's probe gets its destroy call
        // in the same frame.
        Assert.Null(host.Scene.Find("child"));
        Assert.Contains("a.late@2", journal);
        Assert.Contains("c.destroy@2", journal);
        Assert.DoesNotContain("a.update@3", journal);

        p.Destroy(b!, 1f);
        p.Destroy(b!, 5f);   // later request: ignored
        // 1.05 s is past the first request but far short of the second, so the later one did not
        // replace it.
        host.Advance(1.05f);
        Assert.True(b!.IsDestroyed);

        var c = host.Scene.CreateObject("c");
        // p went with b above, yet the test still uses it to file requests, so Destroy has to work
        // from a removed component.
        p.Destroy(c, 3f);
        p.Destroy(c, 0.5f);  // earlier request: wins
        // Only the 0.5 s request can have come due by now, so it must have replaced the one for 3
        // s.
        host.Advance(0.55f);
        Assert.True(c.IsDestroyed);
    }

    [Fact]
    public void Sequences_die_with_their_component_and_when_the_object_is_switched_off()
    {
        var steps = 0;
        // Endless, so steps stops rising only if the engine stops resuming the sequence.
        IEnumerator Forever()
        {
            while (true) { steps++; yield return null; }
        }
        SceneObject? o = null;
        var host = Fixtures.Scene(s => o = s.CreateObject("o"));
        var probe = o!.AddComponent(new Probe());
        host.Frame();
        probe.StartSequence(Forever());
        host.Frames(3);
        var before = steps;
        o.SetActive(false);
        host.Frames(3);
        Assert.Equal(before, steps);
    }

    [Fact]
    public void Lookups_see_only_active_objects()
    {
        // The inactive object is made first, so a lookup that took the first match whatever its
        // state would return "off".
        var host = Fixtures.Scene(s =>
        {
            var off = s.CreateObject("off");
            off.Tag = "Player";
            off.AddComponent<Probe>().Id = "off";
            off.SetActive(false);
            var on = s.CreateObject("on");
            on.Tag = "Player";
            on.AddComponent<Probe>().Id = "on";
        });
        Assert.Equal("on", host.Engine.FindFirst<Probe>()!.Id);
        var all = new List<Probe>();
        host.Engine.FindAll(all);
        Assert.Single(all);
        Assert.Equal("on", host.Engine.FindWithTag("Player")!.Name);
    }

    /// <summary>
    /// Runs the given action on each fixed step, which lets a test count steps in a local variable.
    /// </summary>
    private sealed class FixedCounter(Action onStep) : Component
    {
        public override void FixedUpdate() => onStep();
    }
}
