using System.Collections.Concurrent;
using System.Reflection;

namespace Rikshaw.Platform;

/// <summary>
/// Which frame calls a component type overrides, found once per type. The frame loop only visits the
/// components that have something to do: a town of static meshes costs nothing per frame.
/// </summary>
internal readonly record struct ComponentHooks(bool Update, bool LateUpdate, bool FixedUpdate, bool Gui)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(
        Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.FixedUpdate)), Overrides(t, nameof(Component.OnGui), typeof(IGui))));

    private static bool Overrides(Type t, string name, params Type[] args) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, args)!.DeclaringType != typeof(Component);
}
