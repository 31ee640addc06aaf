/*
 * Converts a point to and from a two-number JSON array. Read delegates to ReadPair, which checks
 * the brackets and has ReadFinite fetch each coordinate; a missing, extra, non-numeric or
 * non-finite entry ends in a JsonException, so no partial point comes back.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>Reads and writes a point in metres as <c>[x, y]</c>; coordinates must be finite.</summary>
sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var (x, y) = ReadPair(ref reader, "a point [x, y]");
        return new Vector2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }

    /// <summary>Reads <c>[a, b]</c> of two finite numbers.</summary>
    internal static (float, float) ReadPair(ref Utf8JsonReader reader, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"Expected {what}.");
        // The reader arrives on the opening bracket and ReadFinite advances one token before
        // testing it, so the order of these calls decides which number is which.
        float a = ReadFinite(ref reader, what);
        float b = ReadFinite(ref reader, what);
        // Stops on the closing bracket, where a converter must leave the reader; [1, 2, 3] fails
        // here on its third number.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException($"Expected {what} with exactly two numbers.");
        return (a, b);
    }

    static float ReadFinite(ref Utf8JsonReader reader, string what)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"Expected {what} with exactly two numbers.");
        // An oversized number such as 1e50 can parse as infinity, hence the second test.
        if (!reader.TryGetSingle(out float value) || !float.IsFinite(value))
            throw new JsonException($"The numbers of {what} must be finite.");
        return value;
    }
}
