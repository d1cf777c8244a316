using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Audio;

/// <summary>Mutes or unmutes every audio source on an active object, and enables every listener there.</summary>
public sealed class AudioSwitch
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();

    /// <summary>Sources on inactive objects keep their state: they are not on an active object.</summary>
    public void MuteAll(Engine engine, bool mute)
    {
        _sources.Clear();
        engine.FindAll(_sources);
        for (var i = 0; i < _sources.Count; i++) _sources[i].Mute = mute;
        _sources.Clear();
    }

    public void EnableListeners(Engine engine)
    {
        _listeners.Clear();
        engine.FindAll(_listeners);
        for (var i = 0; i < _listeners.Count; i++) _listeners[i].Enabled = true;
        _listeners.Clear();
    }
}
