using System.Globalization;

namespace Rampline.Game.Economy;

/// <summary>
/// How values are written in the save file and read back: integers in decimal, booleans as "True" or
/// "False", floats in general form with up to 7 significant digits ("0" for zero).
/// </summary>
/// <remarks>
/// Floats are written with the invariant culture. Files written by older builds carry the device
/// culture's form (a decimal comma, for example), so reading tries the invariant form, then the current
/// culture's, then a lone decimal comma; the save file never holds group separators, so a single comma
/// can only be a decimal separator.
/// </remarks>
internal static class SaveFileText
{
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "True" : "False";

    /// <summary>
    /// The shortest text that reads back as the very same float. Seven significant digits ("G7") do not
    /// always: a best time of 30.783035 s was stored as 30.78304, so the same time driven again read as
    /// faster than the stored one and counted as a new best.
    /// </summary>
    public static string Float(float value) =>
        value == 0f ? "0" : value.ToString("R", CultureInfo.InvariantCulture);

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>"True"/"False" in any letter case.</summary>
    public static bool TryBool(string? text, out bool value) => bool.TryParse(text, out value);

    public static bool TryFloat(string? text, out float value)
    {
        value = 0f;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && !float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)
            && !TryDecimalComma(text, out value))
            return false;
        return float.IsFinite(value);
    }

    static bool TryDecimalComma(string text, out float value)
    {
        value = 0f;
        int comma = text.IndexOf(',');
        if (comma < 0 || text.IndexOf(',', comma + 1) >= 0 || text.Contains('.')) return false;
        return float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
