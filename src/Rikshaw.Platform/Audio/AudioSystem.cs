namespace Rikshaw.Platform;

/// <summary>Advances every audio source and hands the set to the device.</summary>
internal sealed class AudioSystem(Engine engine)
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();

    public void Run()
    {
        _sources.Clear();
        _listeners.Clear();
        engine.LiveComponents(_sources);
        engine.LiveComponents(_listeners);
        var t = engine.Time;
        for (var i = 0; i < _sources.Count; i++)
            if (_sources[i].IsActiveAndEnabled) _sources[i].Advance(t.UnscaledDeltaTime, t.UnscaledTime);
        var listening = false;
        AudioListener? ear = null;
        foreach (var l in _listeners)
        {
            if (!l.IsActiveAndEnabled) continue;
            listening = true;
            ear ??= l;
        }
        for (var i = 0; i < _sources.Count; i++) _sources[i].Pan = ear is not null && _sources[i].Spatial ? PanOf(_sources[i], ear) : 0f;
        engine.Audio.Sync(_sources, listening);
    }

    /// <summary>
    /// The share of a source's bearing that lies across the listener: full to one side reads +-1 scaled
    /// to <see cref="MaxPan"/>, so nothing ever plays in one ear only; a source at the listener is centred.
    /// </summary>
    public const float MaxPan = 0.85f;

    internal static float PanOf(AudioSource source, AudioListener listener)
    {
        var t = listener.Transform;
        var to = source.Transform.Position - t.Position;
        var d = to.Length();
        if (d < 0.5f) return 0f;
        return Math.Clamp(System.Numerics.Vector3.Dot(to, t.Right) / d, -1f, 1f) * MaxPan;
    }

    /// <summary>Keeps every source as it is but lets none be heard (while the game is held still).</summary>
    public void Silence()
    {
        _sources.Clear();
        engine.LiveComponents(_sources);
        engine.Audio.Sync(_sources, false);
    }
}
