using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Audio;

/// <summary>
/// The menu's sound and music switches: gives both keys their default, plays the menu music, and every
/// frame makes the music and the button click follow the stored values.
/// </summary>
public sealed class MusicManager : Component
{
    public const string ButtonSoundTag = "ButtonSound";

    public SceneObject SoundOn = null!;
    public SceneObject SoundOff = null!;
    public SceneObject MusicOn = null!;
    public SceneObject MusicOff = null!;
    private SceneObject? Buttonsound;

    private AudioSource _music = null!;

    public override void Start()
    {
        _music = GetComponent<AudioSource>()!;
        _music.Play();
        Rewrite(PrefKeys.MusicOn);
        Rewrite(PrefKeys.SoundOn);
    }

    public override void Update()
    {
        var sound = Store.GetString(PrefKeys.SoundOn);
        if (sound == PrefKeys.True) ShowSound(true);
        else if (sound == PrefKeys.False) ShowSound(false);

        var music = Store.GetString(PrefKeys.MusicOn);
        if (music == PrefKeys.True)
        {
            Faces(MusicOn, MusicOff, true);
            if (!_music.IsPlaying) _music.Play();
        }
        else if (music == PrefKeys.False)
        {
            Faces(MusicOn, MusicOff, false);
            if (_music.IsPlaying) _music.Pause();
        }
    }

    public void SoundOnOff() => Toggle(PrefKeys.SoundOn, SoundOn, SoundOff);

    public void MusicOnOff() => Toggle(PrefKeys.MusicOn, MusicOn, MusicOff);

    // Only "False" survives the menu's start; anything else, absent included, becomes "True".
    private void Rewrite(string key)
    {
        Store.SetString(key, Store.GetString(key) == PrefKeys.False ? PrefKeys.False : PrefKeys.True);
        Store.Save();
    }

    private void Toggle(string key, SceneObject onFace, SceneObject offFace)
    {
        var value = Store.GetString(key);
        if (value == PrefKeys.True)
        {
            Faces(onFace, offFace, false);
            Store.SetString(key, PrefKeys.False);
        }
        else if (value == PrefKeys.False)
        {
            Faces(onFace, offFace, true);
            Store.SetString(key, PrefKeys.True);
        }
        else return;
        Store.Save();
    }

    private void ShowSound(bool on)
    {
        Faces(SoundOn, SoundOff, on);
        Buttonsound = FindWithTag(ButtonSoundTag);
        var click = Buttonsound?.GetComponent<AudioSource>();
        if (click is not null) click.Enabled = on;
    }

    private static void Faces(SceneObject on, SceneObject off, bool isOn)
    {
        on.SetActive(isOn);
        off.SetActive(!isOn);
    }
}
