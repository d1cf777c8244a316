/*
 * Reads both stored switches in Start, then enables or disables the tagged click source and plays
 * or pauses the AudioSource on its own object.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Audio;

/// <summary>Outside the menu: applies the stored sound and music switches once, when the scene starts.</summary>
public sealed class MusicMangOff : Component
{
    private SceneObject? Buttonsound;

    public override void Start()
    {
        var prefs = GamePrefs.Of(Engine);
        var sound = prefs.SoundOn;
        // A switch that is neither true nor false leaves the click source as the scene built it.
        if (sound.IsTrue || sound.IsFalse)
        {
            Buttonsound = FindWithTag(MusicManager.ButtonSoundTag);
            var click = Buttonsound?.GetComponent<AudioSource>();
            if (click is not null) click.Enabled = sound.IsTrue;
        }

        var music = GetComponent<AudioSource>()!;
        var musicOn = prefs.MusicOn;
        // Acts only on a mismatch, so music already playing is not started again.
        if (musicOn.IsTrue && !music.IsPlaying) music.Play();
        else if (musicOn.IsFalse && music.IsPlaying) music.Pause();
    }
}
