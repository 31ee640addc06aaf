using System.Collections.Concurrent;
using System.Reflection;

namespace Rampline.Engine.Scenes;

/// <summary>Finds the parameterless methods that delayed invokes call by name, with a cache per type and name.</summary>
internal static class MessageDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    /// <summary>
    /// The public or private parameterless instance method <paramref name="methodName"/> of
    /// <paramref name="target"/>'s type; a name it does not have fails here, where the call is asked for,
    /// not later in silence.
    /// </summary>
    public static MethodInfo Require(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var type = target.GetType();
        if (!cache.TryGetValue((type, methodName), out var method))
            method = cache.GetOrAdd((type, methodName),
                type.GetMethods(Flags).FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == 0 && !m.IsGenericMethod));
        return method ?? throw new ArgumentException(
            $"{target.GetType().Name} has no method {methodName}() without parameters to invoke; pass nameof(...) of one it has", nameof(methodName));
    }

    public static void Call(MethodInfo method, object target)
    {
        try { method.Invoke(target, []); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
