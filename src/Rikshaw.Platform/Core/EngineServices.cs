namespace Rikshaw.Platform;

/// <summary>What the host plugs into the engine: store, log, audio device, application calls and outside services.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }
    public required IPreferenceStore Store { get; init; }
    public required IApplicationHost App { get; init; }
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
    /// <summary>Outside services looked up by interface type (advertising, games services, send intent).</summary>
    public Dictionary<Type, object> Extra { get; } = new();

    public T Get<T>() where T : class =>
        Extra.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} service is installed.");

    public EngineServices With<T>(T service) where T : class
    {
        Extra[typeof(T)] = service;
        return this;
    }
}
