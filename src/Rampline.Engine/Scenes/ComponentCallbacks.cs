/*
 * Finds by reflection which per-frame hooks a component type overrides, and its run order.
 * Component.Attach asks for both when a component joins an object and stores the answers on it.
 * Each answer depends only on the type, so it is worked out on first request and then served from
 * a concurrent cache.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Rampline.Engine.Scenes;

/// <summary>Which per-frame hooks a component type overrides, so the loop calls only those.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class ComponentCallbackTable
{
    static readonly ConcurrentDictionary<Type, ComponentCallbacks> cache = new();
    static readonly ConcurrentDictionary<Type, int> orders = new();

    const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// GetOrAdd evaluates its Compute argument even on a hit, so the lookup before it spares known
    /// types the reflection.
    /// </summary>
    public static ComponentCallbacks For([DynamicallyAccessedMembers(Methods)] Type type) =>
        cache.TryGetValue(type, out var known) ? known : cache.GetOrAdd(type, Compute(type));

    /// <summary>The type's <see cref="RunOrderAttribute"/> order, or <see cref="RunOrder.Normal"/>.</summary>
    public static int OrderOf(Type type) =>
        orders.GetOrAdd(type, static t => t.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? RunOrder.Normal);

    static ComponentCallbacks Compute([DynamicallyAccessedMembers(Methods)] Type type)
    {
        // A type overriding Update and LateUpdate gets 2 | 4 = 6.
        var result = ComponentCallbacks.None;
        if (Overrides(type, "FixedUpdate")) result |= ComponentCallbacks.FixedUpdate;
        if (Overrides(type, "Update")) result |= ComponentCallbacks.Update;
        if (Overrides(type, "LateUpdate")) result |= ComponentCallbacks.LateUpdate;
        return result;
    }

    static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        // Empty parameter types select the parameterless overload; Update(float) alone gives null.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base counts; a method hiding the hook with
        // new does not, being its own base definition.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
