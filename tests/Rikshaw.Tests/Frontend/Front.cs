using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

/// <summary>Shortcuts for the front-end tests: a started menu or garage, and the pieces they read.</summary>
public static class Front
{
    public static HeadlessHost Menu(MemoryPreferenceStore? store = null)
    {
        var host = Fixtures.Game(store).Start("MainMenu");
        host.Frame();
        return host;
    }

    public static HeadlessHost Garage(MemoryPreferenceStore? store = null)
    {
        var host = Fixtures.Game(store).Start("Showroom");
        host.Frame();
        return host;
    }

    public static MemoryPreferenceStore Store(params (string Key, object Value)[] values)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in values)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
        return store;
    }

    public static Button Button(this HeadlessHost host, string name) => host.Object(name).GetComponent<Button>()!;

    /// <summary>The button called <paramref name="name"/> inside a panel (names repeat from panel to panel).</summary>
    public static Button ButtonIn(this SceneObject panel, string name)
    {
        var all = new List<Button>();
        panel.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(b => b.SceneObject.Name == name);
    }

    public static bool Shown(this SceneObject o) => o.ActiveInHierarchy;

    public static bool Param(this SceneObject page, string name) => page.GetComponent<Animator>()!.GetBool(name);

    public static float InFront(this SceneObject page) => page.GetComponent<PageSlide>()!.Shown;

    /// <summary>Holds a key down for some frames, then releases it for one frame.</summary>
    public static HeadlessHost Hold(this HeadlessHost host, Key key, int frames)
    {
        host.Engine.Input.SetKey(key, true);
        host.Frames(frames);
        host.Engine.Input.SetKey(key, false);
        return host.Frame();
    }
}
