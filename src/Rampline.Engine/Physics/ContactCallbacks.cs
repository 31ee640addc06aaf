/*
 * Uses reflection to find which of the contact hooks declared on Component a component type
 * overrides, and keeps the answer as one set of flags. For returns a type's cached flags, or has
 * Compute test each hook through Overrides the first time it sees the type. Contact delivery tests
 * these flags before calling a hook, so components without that hook are skipped.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

/// <summary>Which contact hooks a component type overrides, so contacts reach only those.</summary>
[Flags]
internal enum ContactCallbacks
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
}

internal static class ContactCallbackTable
{
    static readonly ConcurrentDictionary<Type, ContactCallbacks> cache = new();

    const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// Threads that meet a new type together may both run Compute; the results are equal and
    /// GetOrAdd keeps one.
    /// </summary>
    public static ContactCallbacks For([DynamicallyAccessedMembers(Methods)] Type type) =>
        cache.TryGetValue(type, out var known) ? known : cache.GetOrAdd(type, Compute(type));

    static ContactCallbacks Compute([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var result = ContactCallbacks.None;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) result |= ContactCallbacks.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) result |= ContactCallbacks.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) result |= ContactCallbacks.TriggerExit;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))) result |= ContactCallbacks.CollisionEnter;
        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))) result |= ContactCallbacks.CollisionStay;
        if (Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision))) result |= ContactCallbacks.CollisionExit;
        return result;
    }

    static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name, Type parameter)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        // The base definition must be Component's own method, which rules out one that only hides
        // it with new; the declaring type must differ from Component, which rules out a hook left
        // as inherited.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
