using Rampline.Engine.Input;

namespace Rampline.Game.Services.Controls;

/// <summary>The keys of a named control as a player reads them beside an on-screen button, e.g. "→ / D".</summary>
public static class KeyLabels
{
    const string Separator = " / ";

    /// <summary>The keys bound to <paramref name="control"/> now, in table order; empty when it has none.</summary>
    public static string Of(InputMap map, string control)
    {
        ArgumentNullException.ThrowIfNull(map);
        return string.Join(Separator, map.KeysOf(control).Select(Short));
    }

    /// <summary>A key's short name: arrows as arrows, digits as digits, the modifiers without their side.</summary>
    static string Short(Key key) => key switch
    {
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.Num0 and <= Key.Num9 => ((int)(key - Key.Num0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
