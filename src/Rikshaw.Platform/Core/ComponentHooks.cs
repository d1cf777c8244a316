using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Rikshaw.Platform;

/// <summary>
/// Which frame calls a component type overrides, found once per type. The frame loop only visits the
/// components that have something to do: a town of static meshes costs nothing per frame.
/// </summary>
/// <remarks>
/// <see cref="Component"/> asks the trimmer to keep the public methods of every component type, so the
/// lookup below finds the overrides in a trimmed or natively compiled build too.
/// </remarks>
internal readonly record struct ComponentHooks(bool Update, bool LateUpdate, bool FixedUpdate, bool Gui)
{
    internal const DynamicallyAccessedMemberTypes Needed = DynamicallyAccessedMemberTypes.PublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();
    private static readonly Type[] NoArgs = [];
    private static readonly Type[] GuiArgs = [typeof(IGui)];

    public static ComponentHooks Of([DynamicallyAccessedMembers(Needed)] Type type)
    {
        if (Cache.TryGetValue(type, out var hooks)) return hooks;
        hooks = new ComponentHooks(
            Overrides(type, nameof(Component.Update), NoArgs), Overrides(type, nameof(Component.LateUpdate), NoArgs),
            Overrides(type, nameof(Component.FixedUpdate), NoArgs), Overrides(type, nameof(Component.OnGui), GuiArgs));
        return Cache.GetOrAdd(type, hooks);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Needed)] Type type, string name, Type[] args)
    {
        // Every component type inherits these public virtual methods, so the lookup cannot miss; a
        // missing one would mean the trimmer dropped it, which must fail loudly rather than as "no hook".
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, args)
            ?? throw new InvalidOperationException($"{type.Name}.{name} is missing from the build's metadata");
        // A method that hides the engine's with "new" is no override: the engine never calls it.
        return method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component);
    }
}
