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
        Rewrite(GamePrefs.Of(Engine).MusicOn);
        Rewrite(GamePrefs.Of(Engine).SoundOn);
        // One write for both: each write is flushed to disk, in the menu's first frame.
        Store.Save();
    }

    public override void Update()
    {
        var prefs = GamePrefs.Of(Engine);
        var sound = prefs.SoundOn;
        if (sound.IsTrue) ShowSound(true);
        else if (sound.IsFalse) ShowSound(false);

        var music = prefs.MusicOn;
        if (music.IsTrue)
        {
            Faces(MusicOn, MusicOff, true);
            if (!_music.IsPlaying) _music.Play();
        }
        else if (music.IsFalse)
        {
            Faces(MusicOn, MusicOff, false);
            if (_music.IsPlaying) _music.Pause();
        }
    }

    public void SoundOnOff() => Toggle(GamePrefs.Of(Engine).SoundOn, SoundOn, SoundOff);

    public void MusicOnOff() => Toggle(GamePrefs.Of(Engine).MusicOn, MusicOn, MusicOff);

    // Only "False" survives the menu's start; anything else, absent included, becomes "True".
    private static void Rewrite(StoredSwitch key) => key.Set(!key.IsFalse);

    private void Toggle(StoredSwitch key, SceneObject onFace, SceneObject offFace)
    {
        if (key.IsTrue)
        {
            Faces(onFace, offFace, false);
            key.Set(false);
        }
        else if (key.IsFalse)
        {
            Faces(onFace, offFace, true);
            key.Set(true);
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
