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
        var sound = Store.GetString(PrefKeys.SoundOn);
        if (sound == PrefKeys.True || sound == PrefKeys.False)
        {
            Buttonsound = FindWithTag(MusicManager.ButtonSoundTag);
            var click = Buttonsound?.GetComponent<AudioSource>();
            if (click is not null) click.Enabled = sound == PrefKeys.True;
        }

        var music = GetComponent<AudioSource>()!;
        var musicOn = Store.GetString(PrefKeys.MusicOn);
        if (musicOn == PrefKeys.True && !music.IsPlaying) music.Play();
        else if (musicOn == PrefKeys.False && music.IsPlaying) music.Pause();
    }
}
