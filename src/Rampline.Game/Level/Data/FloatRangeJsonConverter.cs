/*
 * Maps a FloatRange to a two-number JSON array and back, sharing the pair reader with
 * Vector2JsonConverter; the order of the ends is not compared here, so a caller tests
 * FloatRange.IsValid, as SegmentTemplateValidator does.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>Reads and writes a <see cref="FloatRange"/> as <c>[min, max]</c>.</summary>
sealed class FloatRangeJsonConverter : JsonConverter<FloatRange>
{
    public override FloatRange Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var (min, max) = Vector2JsonConverter.ReadPair(ref reader, "a range [min, max]");
        return new FloatRange(min, max);
    }

    public override void Write(Utf8JsonWriter writer, FloatRange value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // Utf8JsonWriter throws on NaN or infinity, so only finite ends can be written.
        writer.WriteNumberValue(value.Min);
        writer.WriteNumberValue(value.Max);
        writer.WriteEndArray();
    }
}
