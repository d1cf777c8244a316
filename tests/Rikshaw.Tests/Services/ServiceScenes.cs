using Rikshaw.Game.Ads;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

/// <summary>Hosts for the services' tests: a store prepared before the first scene, optional extra scenes.</summary>
internal static class ServiceScenes
{
    public static HeadlessHost Start(Action<Scene> build, MemoryPreferenceStore? store = null,
        Action<EngineServices>? configure = null, params (string Name, Action<Scene> Build)[] more)
    {
        var host = new HeadlessHost(e =>
        {
            e.Scenes.Register("Test", build);
            foreach (var (name, b) in more) e.Scenes.Register(name, b);
        }, store, configure: configure);
        host.Start("Test").Frame();
        return host;
    }

    /// <summary>A scene holding only the keeper and the facade; started, with the facade's instance set.</summary>
    public static HeadlessHost Facade(MemoryPreferenceStore? store = null, params (string Name, Action<Scene> Build)[] more) =>
        Start(s => AdsKeeper.Build(s), store, null, more);

    public static MemoryPreferenceStore StoreWith(string key, int value)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, value);
        return store;
    }
}
