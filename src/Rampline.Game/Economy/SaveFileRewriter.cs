using System.Text;
using System.Xml;

namespace Rampline.Game.Economy;

/// <summary>
/// The attribute updates of one write of the save file, as a single streaming pass from the old bytes
/// to the new ones. For each update the first element named its section in document order is the
/// section; its first child whose local name is the update's element (and, with an id, whose "id"
/// attribute reads as that id) gets the attribute, replaced where it stands or added last. Everything
/// else is copied; insignificant whitespace and the XML declaration are dropped (the writer puts a
/// UTF-8 declaration first).
/// </summary>
/// <remarks>
/// No document tree is built: a frame's changes cost one read and one write of the bytes. Applying the
/// updates together gives the file that applying them one after another would.
/// </remarks>
internal static class SaveFileRewriter
{
    public enum Outcome
    {
        /// <summary>The attribute was set.</summary>
        Updated,

        /// <summary>The section exists but not the element; the file keeps its old contents there.</summary>
        ElementMissing,

        /// <summary>No such section (or an empty root): nothing of this update can be written.</summary>
        SectionMissing,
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

    /// <summary>
    /// Writes <paramref name="input"/> with <paramref name="updates"/> applied into <paramref name="output"/>
    /// and fills <paramref name="outcomes"/> (one per update); false, with the problem, when the input is
    /// not a readable save file.
    /// </summary>
    public static bool Rewrite(byte[] input, Stream output, IReadOnlyList<AttributeUpdate> updates, Outcome[] outcomes, out string? problem)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(outcomes.Length, updates.Count, nameof(outcomes));
        problem = null;
        int count = updates.Count;
        // Per update: the depth of its section while the reader is inside it (-1 outside), whether the
        // section was seen (only the first counts), and whether its element was found.
        var sectionDepth = new int[count];
        var sectionSeen = new bool[count];
        var found = new bool[count];
        Array.Fill(sectionDepth, -1);
        var targets = new List<int>(count);
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(input, writable: false), readSettings);
            using var writer = XmlWriter.Create(output, WriteSettings);
            bool rootHasChildren = false;

            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        if (reader.Depth == 0 && reader.Name != PlayerPrefsManager.Root)
                        {
                            problem = $"the root element is \"{reader.Name}\", not \"{PlayerPrefsManager.Root}\"";
                            return false;
                        }
                        if (reader.Depth == 1) rootHasChildren = true;
                        targets.Clear();
                        for (int i = 0; i < count; i++)
                        {
                            if (!found[i] && sectionDepth[i] >= 0 && reader.Depth == sectionDepth[i] + 1
                                && reader.LocalName == updates[i].Element && IdMatches(reader, updates[i].Id))
                                targets.Add(i);
                        }
                        bool empty = CopyElement(reader, writer, updates, targets);
                        foreach (int i in targets) found[i] = true;
                        for (int i = 0; i < count; i++)
                        {
                            if (sectionSeen[i] || reader.Name != updates[i].Section) continue;
                            sectionSeen[i] = true;
                            if (!empty) sectionDepth[i] = reader.Depth;
                        }
                        break;
                    case XmlNodeType.EndElement:
                        for (int i = 0; i < count; i++)
                            if (sectionDepth[i] == reader.Depth) sectionDepth[i] = -1;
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
            for (int i = 0; i < count; i++)
                outcomes[i] = !sectionSeen[i] || !rootHasChildren ? Outcome.SectionMissing
                    : found[i] ? Outcome.Updated
                    : Outcome.ElementMissing;
            return true;
        }
        catch (Exception e) when (e is XmlException or ArgumentException or NotSupportedException or InvalidOperationException or DecoderFallbackException)
        {
            problem = e.Message;
            return false;
        }
    }

    static bool IdMatches(XmlReader reader, int? id) =>
        id == null || (SaveFileText.TryInt(reader.GetAttribute(PlayerPrefsManager.id), out int found) && found == id);

    /// <summary>
    /// Copies the start of the element, setting the attributes of the updates numbered in
    /// <paramref name="targets"/> (in update order: of two updates of one attribute the later value wins,
    /// and an attribute the element lacks is added where the first of them would have put it); true if
    /// the element is empty.
    /// </summary>
    static bool CopyElement(XmlReader reader, XmlWriter writer, IReadOnlyList<AttributeUpdate> updates, List<int> targets)
    {
        bool empty = reader.IsEmptyElement;
        writer.WriteStartElement(reader.Prefix, reader.LocalName, reader.NamespaceURI);
        var replaced = targets.Count == 0 ? [] : new bool[targets.Count];
        while (reader.MoveToNextAttribute())
        {
            string value = reader.Value;
            for (int k = 0; k < targets.Count; k++)
            {
                if (updates[targets[k]].Attribute != reader.Name) continue;
                value = updates[targets[k]].Value;
                replaced[k] = true;
            }
            writer.WriteAttributeString(reader.Prefix, reader.LocalName, reader.NamespaceURI, value);
        }
        reader.MoveToElement();
        for (int k = 0; k < targets.Count; k++)
        {
            if (replaced[k] || AskedBefore(updates, targets, k)) continue;
            writer.WriteAttributeString(updates[targets[k]].Attribute, LastValueAsked(updates, targets, k));
        }
        if (empty) writer.WriteEndElement();
        return empty;
    }

    static bool AskedBefore(IReadOnlyList<AttributeUpdate> updates, List<int> targets, int k)
    {
        for (int earlier = 0; earlier < k; earlier++)
            if (updates[targets[earlier]].Attribute == updates[targets[k]].Attribute) return true;
        return false;
    }

    static string LastValueAsked(IReadOnlyList<AttributeUpdate> updates, List<int> targets, int k)
    {
        string value = updates[targets[k]].Value;
        for (int later = k + 1; later < targets.Count; later++)
            if (updates[targets[later]].Attribute == updates[targets[k]].Attribute) value = updates[targets[later]].Value;
        return value;
    }
}
