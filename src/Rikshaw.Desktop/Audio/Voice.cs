using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Audio;

/// <summary>One source's playing copy of its clip (a Raylib sound alias), kept in step with the source.</summary>
internal sealed class Voice(AudioSource source)
{
    private ClipSound? _clip;
    private Sound _alias;
    private int _playCount = -1;
    private bool _paused;
    private float _volume = -1f;
    private float _pitch = -1f;
    private float _pan = float.NaN;

    public AudioSource Source { get; } = source;
    public long Seen { get; set; }

    public void Follow(ClipSound clip, AudioSource s, float volume)
    {
        if (_clip != clip)
        {
            Release();
            _clip = clip;
            clip.Users++;
            _alias = RL.LoadSoundAlias(clip.Sound);
            _playCount = -1;
            _volume = _pitch = -1f;
            _pan = float.NaN;
        }
        if (volume != _volume) RL.SetSoundVolume(_alias, _volume = volume);
        var pitch = MathF.Max(0.01f, s.Pitch);
        if (pitch != _pitch) RL.SetSoundPitch(_alias, _pitch = pitch);
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        if (s.Pan != _pan) RL.SetSoundPan(_alias, 0.5f - 0.5f * (_pan = s.Pan));

        if (s.IsPlaying)
        {
            if (s.PlayCount != _playCount)
            {
                _playCount = s.PlayCount;
                _paused = false;
                RL.StopSound(_alias);
                RL.PlaySound(_alias);
            }
            else if (_paused)
            {
                _paused = false;
                RL.ResumeSound(_alias);
            }
            // Raylib sounds do not loop: start again when the clip ran out while the source still plays.
            else if (s.Loop && !RL.IsSoundPlaying(_alias)) RL.PlaySound(_alias);
        }
        else if (s.IsPaused)
        {
            if (!_paused && RL.IsSoundPlaying(_alias)) RL.PauseSound(_alias);
            _paused = true;
        }
        else
        {
            if (_paused || RL.IsSoundPlaying(_alias)) RL.StopSound(_alias);
            _paused = false;
        }
    }

    public void Release()
    {
        if (_clip is null) return;
        RL.StopSound(_alias);
        RL.UnloadSoundAlias(_alias);
        _clip.Users--;
        _clip = null;
    }
}
