using Rikshaw.Game;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests;

/// <summary>Hosts for tests: the whole game, or an empty engine with one scene built by the test.</summary>
public static class Fixtures
{
    public static HeadlessHost Game(MemoryPreferenceStore? store = null) => new(GameSetup.Register, store);

    /// <summary>An engine whose only scene ("Test") is built by <paramref name="build"/>, started at once.</summary>
    public static HeadlessHost Scene(Action<Scene> build, params (string Name, Action<Scene> Build)[] more)
    {
        var host = new HeadlessHost(e =>
        {
            e.Scenes.Register("Test", build);
            foreach (var (name, b) in more) e.Scenes.Register(name, b);
        });
        host.Start("Test");
        return host;
    }
}
