/*
 * Turns JSON content into objects so that bad input costs a log line and a null, not an exception.
 * Read fetches the text and hands it to Parse, which deserializes it with the caller's type
 * metadata. IsColour stands apart and only tests a string.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Level.Data;

/// <summary>Reads an optional content file: a missing or damaged one is logged and gives null.</summary>
static class ContentFile
{
    public static T? Read<T>(string path, JsonTypeInfo<T> type) where T : class
    {
        string name = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder lands here too, since both exceptions derive from
            // IOException.
            Log.Info($"{name} cannot be read ({e.Message}); using built-in defaults");
            return null;
        }
        return Parse(json, name, type);
    }

    public static T? Parse<T>(string json, string name, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            T? value = JsonSerializer.Deserialize(json, type);
            // The JSON literal null deserializes without throwing, so it needs its own log line.
            if (value is null)
                Log.Info($"{name} holds null; using built-in defaults");
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Info($"{name} is damaged ({e.Message}); using built-in defaults");
            return null;
        }
    }

    public static bool IsColour(string? hex)
    {
        if (string.IsNullOrEmpty(hex))
            return false;
        try
        {
            // Called only to see whether it throws; the parsed colour is dropped.
            Engine.Rendering.Color.FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
