namespace Rikshaw.Platform;

/// <summary>
/// Plays a clip. Playback runs on real (unscaled) time, so a paused game still hears its sounds end; the
/// device mirrors the state each frame, so the state is the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private double _startAt = double.PositiveInfinity;
    private bool _paused;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Which mixer volume applies: music or effects.</summary>
    public bool IsMusic { get; set; }
    /// <summary>Heard from where it stands, panned towards its side of the listener (music and interface sounds are not).</summary>
    public bool Spatial { get; set; }
    /// <summary>Where the listener hears it this frame: -1 left, 0 ahead or behind, 1 right.</summary>
    public float Pan { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused => _paused;
    /// <summary>Bumped on every Play so the device restarts its voice.</summary>
    public int PlayCount { get; private set; }

    public override void OnCreate()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable()
    {
        IsPlaying = false;
        _startAt = double.PositiveInfinity;
    }

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float seconds)
    {
        if (Clip is null) return;
        _paused = false;
        _startAt = Engine.Time.UnscaledTime + Math.Max(0f, seconds);
        PlaybackTime = 0;
        if (seconds <= 0) Begin();
    }

    public void Stop()
    {
        IsPlaying = false;
        _paused = false;
        _startAt = double.PositiveInfinity;
        PlaybackTime = 0;
    }

    public void Pause()
    {
        if (IsPlaying) { IsPlaying = false; _paused = true; }
    }

    public void UnPause()
    {
        if (_paused) { _paused = false; IsPlaying = true; }
    }

    /// <summary>Advances playback; called once per frame by the engine's audio pass.</summary>
    internal void Advance(float unscaledDt, double now)
    {
        if (!IsPlaying && !_paused && now + 1e-6 >= _startAt) Begin();
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += unscaledDt * MathF.Max(0.01f, Pitch);
        if (PlaybackTime < Clip.Length) return;
        if (Loop) PlaybackTime %= MathF.Max(Clip.Length, 1e-3f);
        else Stop();
    }

    private void Begin()
    {
        _startAt = double.PositiveInfinity;
        IsPlaying = true;
        PlaybackTime = 0;
        PlayCount++;
    }
}
