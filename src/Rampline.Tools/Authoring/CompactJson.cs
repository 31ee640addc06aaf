using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampline.Tools.Authoring;

/// <summary>
/// Writes content JSON the way designers lay it out: objects one member per line, except small flat
/// ones (a decoration, a coin group) on one line; points, ranges and polylines on one line; lists of
/// polylines one polyline per line.
/// </summary>
public static class CompactJson
{
    /// <summary>Longest object written on one line in track files, and in the economy (whose records stand one per line).</summary>
    public const int TrackLineLength = 200, EconomyLineLength = 400;

    /// <summary>Longer lists of names or order strings are written one entry per line.</summary>
    const int InlineStringCount = 6;

    /// <param name="node">The document.</param>
    /// <param name="lineLength">Longest object kept on one line.</param>
    /// <param name="recordsInline">Objects holding lists of small objects may stay on one line too (economy records).</param>
    public static string Write(JsonNode? node, int lineLength = TrackLineLength, bool recordsInline = false)
    {
        var text = new StringBuilder();
        new Layout(lineLength, recordsInline).Append(text, node, 0);
        return text.Append('\n').ToString();
    }

    readonly record struct Layout(int LineLength, bool RecordsInline)
    {
    public void Append(StringBuilder text, JsonNode? node, int depth)
    {
        if (Inline(node) is { } inline)
        {
            text.Append(inline);
            return;
        }
        if (node is JsonObject obj)
        {
            text.Append("{\n");
            int i = 0;
            foreach (var (key, value) in obj)
            {
                Indent(text, depth + 1).Append(JsonValue.Create(key).ToJsonString()).Append(": ");
                Append(text, value, depth + 1);
                text.Append(++i < obj.Count ? ",\n" : "\n");
            }
            Indent(text, depth).Append('}');
            return;
        }
        var array = (JsonArray)node!;
        text.Append("[\n");
        for (int k = 0; k < array.Count; k++)
        {
            Indent(text, depth + 1);
            Append(text, array[k], depth + 1);
            text.Append(k + 1 < array.Count ? ",\n" : "\n");
        }
        Indent(text, depth).Append(']');
    }

    /// <summary>The node on one line, or null when it is written over several.</summary>
    string? Inline(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return "null";
            case JsonValue value:
                return value.ToJsonString();
            case JsonArray array when array.Count == 0:
                return "[]";
            case JsonArray array when array.All(e => e is JsonValue):
                if (array.Count > InlineStringCount && array.Any(e => e!.GetValueKind() == JsonValueKind.String)) return null;
                return "[" + string.Join(", ", array.Select(e => e!.ToJsonString())) + "]";
            case JsonArray array when array.All(e => e is JsonArray inner && inner.All(x => x is JsonValue)):
                return "[" + string.Join(", ", array.Select(Inline)) + "]";
            case JsonArray array when RecordsInline && array.All(e => e is JsonObject):
                var items = array.Select(Inline).ToArray();
                if (items.Any(i => i == null)) return null;
                string list = "[" + string.Join(", ", items) + "]";
                return list.Length <= LineLength ? list : null;
            case JsonObject obj when obj.Count == 0:
                return "{}";
            case JsonObject obj:
                var parts = new List<string>();
                foreach (var (key, value) in obj)
                {
                    if ((value is JsonObject && !RecordsInline) || Inline(value) is not { } part) return null;
                    parts.Add(JsonValue.Create(key).ToJsonString() + ": " + part);
                }
                // Track files pad their one-line objects; the economy's records are written tight.
                string line = RecordsInline ? "{" + string.Join(", ", parts) + "}" : "{ " + string.Join(", ", parts) + " }";
                return line.Length <= LineLength ? line : null;
            default:
                return null;
        }
    }
    }

    static StringBuilder Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);

    /// <summary>A number written the way content files write it.</summary>
    public static JsonNode Number(float value) => JsonValue.Create(Math.Round(value, 3))!;
}
