namespace Rikshaw.Platform;

/// <summary>The sound output. It mirrors the engine's audio sources once per frame.</summary>
public interface IAudioDevice
{
    bool Available { get; }
    /// <summary>Master volumes for music and effects, 0..1.</summary>
    float MusicVolume { get; set; }
    float EffectsVolume { get; set; }
    void Sync(IReadOnlyList<AudioSource> sources, bool listening);
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Available => false;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    /// <summary>Whether the last frame could be heard (false while the game is held still), for tests.</summary>
    public bool Listening { get; private set; } = true;
    public void Sync(IReadOnlyList<AudioSource> sources, bool listening) => Listening = listening;
}
