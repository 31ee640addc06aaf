using System.Text;
using System.Xml;

namespace Rampline.Game.Economy;

/// <summary>
/// One attribute update of the save file as a single streaming pass from the old bytes to the new ones:
/// the first element named <c>section</c> in document order is the section; its first child whose local
/// name is <c>element</c> (and, with an id, whose "id" attribute reads as that id) gets the attribute,
/// replaced where it stands or added last. Everything else is copied; insignificant whitespace and the
/// XML declaration are dropped (the writer puts a UTF-8 declaration first).
/// </summary>
/// <remarks>No document tree is built: a property assignment costs one read and one write of the bytes.</remarks>
internal static class SaveFileRewriter
{
    public enum Outcome
    {
        /// <summary>The attribute was set; write the output.</summary>
        Updated,

        /// <summary>The section exists but not the element; the output is the file unchanged.</summary>
        ElementMissing,

        /// <summary>No such section (or an empty root); nothing to write.</summary>
        SectionMissing,

        /// <summary>The input is not a readable save file.</summary>
        Unreadable,
    }

    static readonly XmlReaderSettings readSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
    };

    internal static readonly XmlWriterSettings WriteSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = false,
    };

    public static Outcome Rewrite(byte[] input, Stream output, string section, string element, int? id,
        string attribute, string value, out string? problem)
    {
        problem = null;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(input, writable: false), readSettings);
            using var writer = XmlWriter.Create(output, WriteSettings);
            int sectionDepth = -1;
            bool sectionFound = false, updated = false, rootHasChildren = false;

            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        if (reader.Depth == 0 && reader.Name != PlayerPrefsManager.Root)
                        {
                            problem = $"the root element is \"{reader.Name}\", not \"{PlayerPrefsManager.Root}\"";
                            return Outcome.Unreadable;
                        }
                        if (reader.Depth == 1) rootHasChildren = true;
                        bool isTarget = !updated && sectionDepth >= 0 && reader.Depth == sectionDepth + 1
                            && reader.LocalName == element && IdMatches(reader, id);
                        bool isSection = !sectionFound && reader.Name == section;
                        bool empty = CopyElement(reader, writer, isTarget ? attribute : null, value);
                        updated |= isTarget;
                        if (isSection)
                        {
                            sectionFound = true;
                            if (!empty) sectionDepth = reader.Depth;
                        }
                        break;
                    case XmlNodeType.EndElement:
                        if (reader.Depth == sectionDepth) sectionDepth = -1;
                        writer.WriteFullEndElement();
                        break;
                    case XmlNodeType.Text:
                        writer.WriteString(reader.Value);
                        break;
                    case XmlNodeType.CDATA:
                        writer.WriteCData(reader.Value);
                        break;
                    case XmlNodeType.Comment:
                        writer.WriteComment(reader.Value);
                        break;
                    case XmlNodeType.ProcessingInstruction:
                        writer.WriteProcessingInstruction(reader.Name, reader.Value);
                        break;
                    case XmlNodeType.SignificantWhitespace:
                        writer.WriteWhitespace(reader.Value);
                        break;
                }
            }
            writer.Flush();
            if (!sectionFound || !rootHasChildren) return Outcome.SectionMissing;
            return updated ? Outcome.Updated : Outcome.ElementMissing;
        }
        catch (Exception e) when (e is XmlException or ArgumentException or NotSupportedException or InvalidOperationException or DecoderFallbackException)
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }
    }

    static bool IdMatches(XmlReader reader, int? id) =>
        id == null || (SaveFileText.TryInt(reader.GetAttribute(PlayerPrefsManager.id), out int found) && found == id);

    /// <summary>Copies the start of the element (setting <paramref name="setAttribute"/> if given); true if it is empty.</summary>
    static bool CopyElement(XmlReader reader, XmlWriter writer, string? setAttribute, string value)
    {
        bool empty = reader.IsEmptyElement;
        writer.WriteStartElement(reader.Prefix, reader.LocalName, reader.NamespaceURI);
        bool replaced = false;
        while (reader.MoveToNextAttribute())
        {
            if (setAttribute != null && reader.Name == setAttribute)
            {
                writer.WriteAttributeString(reader.Prefix, reader.LocalName, reader.NamespaceURI, value);
                replaced = true;
            }
            else
            {
                writer.WriteAttributeString(reader.Prefix, reader.LocalName, reader.NamespaceURI, reader.Value);
            }
        }
        reader.MoveToElement();
        if (setAttribute != null && !replaced) writer.WriteAttributeString(setAttribute, value);
        if (empty) writer.WriteEndElement();
        return empty;
    }
}
