using System.Reflection;
using System.Runtime.ExceptionServices;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Autopilot;

/// <summary>
/// Presses an on-screen button the way the scene binds it: by calling the public handler of that
/// name on its component. Tells whether the component has such a handler at all.
/// </summary>
public static class ButtonPress
{
    public static bool Press(Component? target, string handler)
    {
        if (target == null || target.IsDestroyed) return false;
        var method = target.GetType().GetMethod(handler, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null) return false;
        try
        {
            method.Invoke(target, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }
}
