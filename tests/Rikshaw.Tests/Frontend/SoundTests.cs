/*
 * Checks how the stored music and sound switches reach the audio sources, in the menu and outside
 * it. Front.Menu and Front.Garage start a headless host over a preference store, and the two keys
 * MusicOn and SoundOn in that store are the state the tests share with the game. A test seeds the
 * store, lets the scene start, then presses a switch or runs frames and reads the faces, the saved
 * text and the AudioSource. The menu follows its switches while it runs, but the garage reads them
 * once, at its start.
 */
using Rikshaw.Game.Audio;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public sealed class SoundTests
{
    private static AudioSource Click(HeadlessHost host) => host.Engine.FindWithTag("ButtonSound")!.GetComponent<AudioSource>()!;

    private static AudioSource MenuMusic(HeadlessHost host) => host.Find<MusicManager>().GetComponent<AudioSource>()!;

    /// <summary>
    /// Only the exact text "False" counts as off. A missing key, "on" and even the lower-case
    /// "false" are all rewritten to "True" when the menu starts.
    /// </summary>
    [Theory]
    [InlineData(null, "True")]
    [InlineData("True", "True")]
    [InlineData("False", "False")]
    [InlineData("false", "True")]
    [InlineData("on", "True")]
    public void The_menu_start_rewrites_both_keys_and_saves_them(string? stored, string expected)
    {
        var store = stored is null ? Front.Store() : Front.Store(("MusicOn", stored), ("SoundOn", stored));
        var host = Front.Menu(store);
        Assert.Equal(expected, store.Saved["MusicOn"]);
        Assert.Equal(expected, store.Saved["SoundOn"]);
        var manager = host.Find<MusicManager>();
        Assert.Equal(expected == "True", manager.SoundOn.ActiveSelf);
        Assert.Equal(expected == "False", manager.SoundOff.ActiveSelf);
        Assert.Equal(expected == "True", MenuMusic(host).IsPlaying);
        Assert.Equal(expected == "True", Click(host).Enabled);
    }

    [Fact]
    public void Stored_music_off_is_started_and_paused_in_the_first_frame()
    {
        var host = Front.Menu(Front.Store(("MusicOn", "False")));
        var music = MenuMusic(host);
        // One play together with a silent source shows that the music was started and then paused.
        // Music that was never started would give a count of 0.
        Assert.Equal(1, music.PlayCount);
        Assert.False(music.IsPlaying);
        Assert.True(host.Find<MusicManager>().MusicOff.ActiveSelf);
        Assert.False(host.Find<MusicManager>().MusicOn.ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_swaps_its_faces_at_once_and_the_click_follows_next_frame()
    {
        var host = Front.Menu().Advance(3.6f);
        var manager = host.Find<MusicManager>();
        // The menu start saves as well, so the count is taken here and the switch alone accounts
        // for the one extra save.
        var saves = host.Store.SaveCount;
        manager.SoundOnOff();
        Assert.False(manager.SoundOn.ActiveSelf);
        Assert.True(manager.SoundOff.ActiveSelf);
        Assert.Equal("False", host.Store.Saved["SoundOn"]);
        Assert.Equal(saves + 1, host.Store.SaveCount);
        // SoundOnOff changes the faces and the store but not the click source, which picks up the
        // new value in the next frame.
        Assert.True(Click(host).Enabled);
        host.Frame();
        Assert.False(Click(host).Enabled);
    }

    [Fact]
    public void The_music_switch_pressed_twice_pauses_then_plays_again()
    {
        var host = Front.Menu().Advance(3.6f);
        host.Click(host.Button("SettingsButton"));
        host.Click(host.Button("MusicSwitch"));
        Assert.Equal("False", host.Store.GetString("MusicOn"));
        Assert.False(MenuMusic(host).IsPlaying);
        host.Click(host.Button("MusicSwitch"));
        Assert.Equal("True", host.Store.GetString("MusicOn"));
        Assert.True(MenuMusic(host).IsPlaying);
    }

    [Fact]
    public void A_switch_over_an_unknown_value_does_nothing()
    {
        var host = Front.Menu().Advance(3.6f);
        // The odd value goes in after the menu has started, because the start would have rewritten
        // it to "True".
        host.Store.SetString("SoundOn", "maybe");
        var saves = host.Store.SaveCount;
        host.Find<MusicManager>().SoundOnOff();
        Assert.Equal("maybe", host.Store.GetString("SoundOn"));
        Assert.Equal(saves, host.Store.SaveCount);
    }

    [Fact]
    public void Buttons_play_the_click_while_sound_is_on()
    {
        var host = Front.Menu().Advance(3.6f);
        var click = Click(host);
        host.Click(host.Button("SettingsButton"));
        Assert.Equal(1, click.PlayCount);
        host.Click(host.Button("SoundSwitch"));
        host.Click(host.Button("CloseButton"));
        // Three buttons are pressed but only two clicks sound. The press on SoundSwitch is still
        // heard because the source is enabled at that moment, and CloseButton is silent.
        Assert.Equal(2, click.PlayCount);
    }

    [Theory]
    [InlineData("True", "True", true, true)]
    [InlineData("False", "False", false, false)]
    [InlineData(null, null, true, true)]
    public void Outside_the_menu_the_switches_apply_once_at_start(string? sound, string? music, bool clickOn, bool musicPlays)
    {
        var store = Front.Store();
        if (sound is not null) store.SetString("SoundOn", sound);
        if (music is not null) store.SetString("MusicOn", music);
        var host = Front.Garage(store);
        var source = host.Find<MusicMangOff>().GetComponent<AudioSource>()!;
        Assert.Equal(clickOn, Click(host).Enabled);
        Assert.Equal(musicPlays, source.IsPlaying);

        // The stored value is flipped to the opposite of what is playing. A scene that read the
        // key again would change the music within these three frames.
        host.Store.SetString("MusicOn", musicPlays ? "False" : "True");
        host.Frames(3);
        Assert.Equal(musicPlays, source.IsPlaying);
    }
}
