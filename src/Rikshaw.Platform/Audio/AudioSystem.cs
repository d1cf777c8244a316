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
        foreach (var l in _listeners) listening |= l.IsActiveAndEnabled;
        engine.Audio.Sync(_sources, listening);
    }

    /// <summary>Keeps every source as it is but lets none be heard (while the game is held still).</summary>
    public void Silence()
    {
        _sources.Clear();
        engine.LiveComponents(_sources);
        engine.Audio.Sync(_sources, false);
    }
}
