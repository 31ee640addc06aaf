using System.Collections.Concurrent;
using System.Reflection;

namespace Rampline.Engine.Scenes;

/// <summary>Calls methods by name (messages, delayed invokes), with a cache per type and name.</summary>
internal static class MessageDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    public static bool TryCall(object target, string methodName, object? argument)
    {
        var candidates = cache.GetOrAdd((target.GetType(), methodName), key =>
            key.Item1.GetMethods(Flags).Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethod).ToArray());
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { Invoke(m, target, []); return true; }
            if (argument != null && ps[0].ParameterType.IsInstanceOfType(argument)) { Invoke(m, target, [argument]); return true; }
        }
        return false;
    }

    static void Invoke(MethodInfo method, object target, object[] args)
    {
        try { method.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
