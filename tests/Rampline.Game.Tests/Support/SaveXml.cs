using System.Xml.Linq;

namespace Rampline.Game.Tests.Support;

/// <summary>Helpers to read and compare save files as sets of attribute values.</summary>
static class SaveXml
{
    /// <summary>Every attribute of the document as "path@attribute" → value; elements are named with their id.</summary>
    public static Dictionary<string, string> Attributes(XDocument document)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var element in document.Descendants())
        {
            var path = string.Join("/", element.AncestorsAndSelf().Reverse().Select(Step));
            foreach (var attribute in element.Attributes())
                result[$"{path}@{attribute.Name}"] = attribute.Value;
        }
        return result;
    }

    /// <summary>The attributes whose value differs, appeared or vanished between two documents.</summary>
    public static List<string> Changes(XDocument before, XDocument after)
    {
        var a = Attributes(before);
        var b = Attributes(after);
        return a.Keys.Union(b.Keys)
            .Where(k => !a.TryGetValue(k, out var x) || !b.TryGetValue(k, out var y) || x != y)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public static string Value(XDocument document, string section, string element, string attribute = "value", int? id = null)
    {
        var match = document.Root!.Element(section)!.Elements(element)
            .First(e => id == null || (string?)e.Attribute("id") == id.ToString());
        return (string)match.Attribute(attribute)!;
    }

    static string Step(XElement element) =>
        element.Attribute("id") is { } id ? $"{element.Name}[{id.Value}]" : element.Name.LocalName;
}
