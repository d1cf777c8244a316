using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Audio;

/// <summary>
/// Mirrors the engine's audio sources onto Raylib sounds: one shared sound per clip, one alias (voice)
/// per source. Without a sound device it says so once and stays silent.
/// </summary>
internal sealed class RaylibAudioDevice(ILog log) : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _voiceList = new();
    private readonly List<ClipSound> _clips = new();
    private const int ClipIdleFrames = 900;
    private bool _opened;
    private long _frame;

    public bool Available { get; private set; }
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Opens the device; done after the first frame is on screen so start-up is not held up.</summary>
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        AlsaQuiet.Install();
        RL.InitAudioDevice();
        Available = RL.IsAudioDeviceReady();
        if (!Available) log.Notice("No sound device: running silently");
    }

    public void Sync(IReadOnlyList<AudioSource> sources, bool listening)
    {
        if (!Available) return;
        _frame++;
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.Clip is null) continue;
            if (!_voices.TryGetValue(s, out var voice))
            {
                if (!s.IsPlaying) continue;
                voice = new Voice(s);
                _voices.Add(s, voice);
                _voiceList.Add(voice);
            }
            voice.Seen = _frame;
            var master = s.IsMusic ? MusicVolume : EffectsVolume;
            var audible = listening && !s.Mute && s.IsActiveAndEnabled;
            var clip = ClipSound.Of(s.Clip, _clips);
            clip.LastUsed = _frame;
            voice.Follow(clip, s, audible ? s.Volume * master : 0f);
        }
        for (var i = _voiceList.Count - 1; i >= 0; i--)
        {
            var v = _voiceList[i];
            if (v.Seen == _frame) continue;
            v.Release();
            _voices.Remove(v.Source);
            _voiceList.RemoveAt(i);
        }
        if (_frame % 300 == 0) FreeIdleClips();
    }

    /// <summary>Scenes synthesize their clips on every load; free sounds no voice has used for a while.</summary>
    private void FreeIdleClips()
    {
        for (var i = _clips.Count - 1; i >= 0; i--)
        {
            var c = _clips[i];
            if (c.Users > 0 || _frame - c.LastUsed < ClipIdleFrames) continue;
            c.Unload();
            _clips.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voiceList) v.Release();
        _voiceList.Clear();
        _voices.Clear();
        foreach (var c in _clips) c.Unload();
        _clips.Clear();
        if (Available) RL.CloseAudioDevice();
        Available = false;
    }
}
