using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Audio;

/// <summary>The button click and scene music every scene builder adds the same way.</summary>
public static class SceneAudio
{
    /// <summary>The object tagged "ButtonSound" whose source plays the click; the sound switch enables or disables it.</summary>
    public static AudioSource AddButtonSound(Scene scene)
    {
        var o = scene.CreateObject("ButtonSound");
        o.Tag = MusicManager.ButtonSoundTag;
        var source = o.AddComponent<AudioSource>();
        source.Clip = Tunes.Click;
        source.Volume = 0.6f;
        return source;
    }

    /// <summary>A looping music source on its own object.</summary>
    public static AudioSource AddMusic(Scene scene, string name, AudioClip clip, bool playOnAwake)
    {
        var o = scene.CreateObject(name);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.IsMusic = true;
        source.Volume = 0.55f;
        source.PlayOnAwake = playOnAwake;
        return source;
    }

    /// <summary>
    /// For the gameplay scene: the click source, the driving music with <see cref="MusicMangOff"/> (which
    /// applies the two switches once at start) and the click on every button built so far. Call it last.
    /// </summary>
    public static void AddGameplayMusic(Scene scene)
    {
        AddButtonSound(scene);
        AddMusic(scene, "GamePlayMusic", Tunes.Drive, playOnAwake: true).SceneObject.AddComponent<MusicMangOff>();
        WireClicks(scene);
    }

    /// <summary>Makes every button of the scene that has a handler play the click first (while its source is enabled).</summary>
    public static void WireClicks(Scene scene)
    {
        var engine = scene.Engine;
        foreach (var o in scene.AllObjects)
        foreach (var c in o.Components)
        {
            if (c is not Button { OnClick: { } handler } button) continue;
            button.OnClick = () =>
            {
                var click = engine.FindWithTag(MusicManager.ButtonSoundTag)?.GetComponent<AudioSource>();
                if (click is { Enabled: true }) click.Play();
                handler();
            };
        }
    }
}
