/*
 * Runs the splash scene headless and checks its timeline, its hold on the menu load, its skip and
 * the sounds of its cards. SplashSequencer shows the cards in turn, fades to black and then lets
 * MainMenu take over, so most tests step the clock and look at the cards, the fade colour or the
 * scene name. The first frame after the start comes before the sequencer is read. Times add up
 * from the start of the scene, so each Advance depends on those before it.
 */
using Rikshaw.Game.Audio;
using Rikshaw.Game.Splash;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public class SplashSequenceTests
{
    private static HeadlessHost Splash() => Fixtures.Game().Start("Splash");

    private static SceneObject Card(HeadlessHost h, string name) => h.Object(name);

    [Fact]
    public void Two_cards_at_the_defaults_follow_the_timeline_and_the_menu_takes_over_at_about_seven_seconds()
    {
        var h = Splash();
        h.Frame();
        var seq = h.Find<SplashSequencer>();
        Assert.Equal(2, seq.m_SplashScreens.Count);
        Assert.All(seq.m_SplashScreens, e => Assert.Equal((2f, 1f), (e.m_time, e.WaitForNext)));
        Assert.True(Card(h, "StudioCard").ActiveSelf);
        Assert.False(Card(h, "TitleCard").ActiveSelf);

        // A card takes 2 s on show plus 1 s of waiting, so the second is due at 3 s. At about 2.9
        // s neither card is visible, and 0.2 s later the title card is.
        h.Advance(2.9f);
        Assert.False(Card(h, "TitleCard").ActiveSelf);
        Assert.False(Card(h, "StudioCard").ActiveSelf, "hidden after its clip once the hide began at 2 s");
        h.Advance(0.2f);
        Assert.True(Card(h, "TitleCard").ActiveSelf);
        Assert.Equal(1, seq.current);

        // The second card runs from 3 s to 6 s (3 + 2 + 1). The black is still fully clear at 5.9
        // s, partly opaque at 6.2 s, and the menu follows about a second after the fade began.
        h.Advance(2.8f);   // 5.9 s
        Assert.Equal(0, seq.Black!.Color.A);
        h.Advance(0.3f);   // 6.2 s: fading
        Assert.InRange(seq.Black.Color.A, 1, 254);
        Assert.Equal("Splash", h.Scene.Name);
        Assert.True(h.RunUntil(() => h.Scene.Name == "MainMenu", 1.5f));
        Assert.InRange(h.Engine.Time.UnscaledTime, 6.9, 7.3);
    }

    [Fact]
    public void The_slider_eases_up_while_activation_is_held_and_switches_addMob_on_from_point_six()
    {
        var h = Splash();
        h.Frame();
        var seq = h.Find<SplashSequencer>();
        Assert.False(seq.addMob!.ActiveSelf);
        Assert.True(h.RunUntil(() => seq.ProgreesSlider!.Value >= 0.6f, 6f));
        // One more frame makes the result independent of whether addMob is checked before or after
        // the slider moves within a frame.
        h.Frame();
        Assert.True(seq.addMob.ActiveSelf);
        // The slider has passed 0.6 while the load is unfinished and isDone is false, so the bar
        // moves without the menu being let in.
        Assert.True(seq.async!.Progress < 1f);
        Assert.False(seq.isDone);
        Assert.True(seq.Loading!.Loading);
    }

    [Fact]
    public void Skip_starts_the_fade_at_once_and_the_menu_follows_when_it_ends()
    {
        var h = Splash();
        h.Frame();
        h.Advance(0.5f);
        h.Find<SplashSequencer>().Skip();
        Assert.True(h.RunUntil(() => h.Scene.Name == "MainMenu", 1.3f));
        // Skipping at about 0.5 s leaves only the fade of roughly 1 s, so the menu arrives near
        // 1.5 s instead of 7 s.
        Assert.InRange(h.Engine.Time.UnscaledTime, 1.4, 1.8);
    }

    [Fact]
    public void The_skip_control_is_hidden_on_start_and_time_runs()
    {
        var h = Fixtures.Game();
        // Time is stopped before the scene starts, as a paused level would leave it, so the 1 read
        // below can only come from the splash start.
        h.Engine.Time.TimeScale = 0;
        h.Start("Splash").Frame();
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        Assert.False(h.Object("SkipUI").ActiveSelf);
    }

    [Fact]
    public void Play_sound_with_an_index_outside_the_list_plays_nothing()
    {
        var h = Splash();
        h.Frame();
        var card = Card(h, "StudioCard").GetComponent<SplashCard>()!;
        var clip = Synth.Sweep("t", 300, 400, 0.2f, 0.5f);
        // Matching the clip as well as the object name keeps other one-shot sounds out of the
        // count. The scene is searched again on each call.
        int Shots() => h.Scene.AllObjects.Count(o => o.Name == "One shot audio" && o.GetComponent<AudioSource>()?.Clip == clip);
        card.PlaySound(0);
        card.PlaySound(-1);
        card.SoundAnimation = [clip];
        card.PlaySound(1);
        Assert.Equal(0, Shots());
        card.PlaySound(0);
        Assert.Equal(1, Shots());
        Assert.True(h.Scene.AllObjects.Single(o => o.GetComponent<AudioSource>()?.Clip == clip).GetComponent<AudioSource>()!.IsPlaying);
        // The one-shot object leaves the scene once its sound has ended, so played sounds do not
        // pile up.
        h.Advance(0.25f);
        Assert.Equal(0, Shots());
    }
}
