/*
 * Builds one valid save, damages a copy of it in a different way each round, and starts a new game
 * in its own folder on the result. IsReadableSave judges the damaged bytes independently of the
 * game, and that verdict decides whether the round expects a normal load or a first run with the
 * file set aside. The rounds walk through the mutations table in turn and share one seeded Random,
 * so a run repeats exactly, but a single round can be reproduced only by drawing the numbers of
 * the rounds before it.
 */
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

/// <summary>
/// Damages a valid save file in many seeded random ways and starts the game on each: the start never
/// throws, an unreadable file is kept aside byte for byte, and the game always ends up with a save file
/// it can keep writing.
/// </summary>
public class SaveFileMutationTests
{
    const int Seed = 20190612;
    /// <summary>
    /// With 14 mutations, 160 rounds run the first six 12 times and the other eight 11 times.
    /// </summary>
    const int Rounds = 160;

    /// <summary>
    /// Must return a new array and leave the valid bytes untouched, because every round starts from
    /// the same array.
    /// </summary>
    delegate byte[] Mutation(byte[] valid, Random random);

    /// <summary>
    /// The position in the table decides which rounds use a mutation. Adding, removing or
    /// reordering entries also changes the random numbers later rounds receive, and so the damage
    /// they do.
    /// </summary>
    static readonly (string Name, Mutation Apply)[] mutations =
    [
        ("truncate", (b, r) => b[..r.Next(b.Length)]),
        ("flip bytes", FlipBytes),
        ("delete an attribute", (b, r) => EditXml(b, r, d => Pick(r, d.Descendants().SelectMany(e => e.Attributes()))?.Remove())),
        ("non-numeric id", (b, r) => EditXml(b, r, d => SetRandom(r, d, "id", Pick(r, ["x", "", " ", "1.0", "0x2", "٣"])!))),
        ("huge id", (b, r) => EditXml(b, r, d => SetRandom(r, d, "id", Pick(r, ["2147483647", "-2147483648", "99999999999", "0", "-1"])!))),
        ("junk value", (b, r) => EditXml(b, r, d => SetRandomAttribute(r, d, Pick(r, ["NaN", "∞", "1e99", "yes", "", "1,2,3", "True!"])!))),
        ("wrong root", (b, r) => EditXml(b, r, d => d.Root!.Name = Pick(r, ["Root", "save", "rootx"])!)),
        ("drop a section", (b, r) => EditXml(b, r, d => Pick(r, d.Root!.Elements())?.Remove())),
        ("duplicate a section", (b, r) => EditXml(b, r, d => { if (Pick(r, d.Root!.Elements()) is { } s) d.Root.Add(new XElement(s)); })),
        ("rename an element", (b, r) => EditXml(b, r, d => { if (Pick(r, d.Root!.Descendants()) is { } e) e.Name = "Odd"; })),
        ("empty file", (_, _) => []),
        ("binary junk", (_, r) => RandomBytes(r, r.Next(1, 4000))),
        ("junk after the root", (b, r) => [.. b, .. Encoding.UTF8.GetBytes("<more/>")]),
        ("insert junk inside", (b, r) =>
        {
            // The position is at most the last index, so the junk always lands in front of an
            // existing byte.
            int at = r.Next(b.Length);
            return [.. b[..at], .. RandomBytes(r, r.Next(1, 8)), .. b[at..]];
        }),
    ];

    [Fact]
    public void Damaged_files_never_stop_the_game()
    {
        var valid = ValidFile();
        var random = new Random(Seed);
        using var root = new TempFolder();
        var seenKinds = new HashSet<(string, bool)>();

        for (int round = 0; round < Rounds; round++)
        {
            var (name, apply) = mutations[round % mutations.Length];
            var damaged = apply(valid, random);
            var context = $"round {round} ({name}), seed {Seed}";
            var folder = Path.Combine(root.Path, round.ToString());
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "GameSave01.dat"), damaged);
            // Judged from the bytes in hand, since the start may move the file away and write a
            // new one in its place.
            bool readable = IsReadableSave(damaged);
            seenKinds.Add((name, readable));

            // Left unstarted so that an exception from the start can be recorded and reported with
            // its round and seed.
            using var host = new EconomyHost(folder: folder, start: false);
            var start = Record.Exception(host.Start);
            Assert.True(start == null, $"{context}: the start threw {start}");

            var aside = Directory.GetFiles(folder, "GameSave01.dat.damaged-*");
            if (readable)
            {
                Assert.False(host.Manager.firstRun, context);
                Assert.Empty(aside);
            }
            else
            {
                Assert.True(host.Manager.firstRun, context);
                // Assert.Single also fails if the start set aside more than one file.
                Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
            }

            // The game goes on: a change is saved (or, with its section gone, logged) and the file still reads.
            var change = Record.Exception(() =>
            {
                host.Economy.userstats.User_Coins = 4321;
                host.Economy.level_details[4].Best_time = 12.5f;
            });
            Assert.True(change == null, $"{context}: a setter threw {change}");
            Assert.True(IsReadableSave(File.ReadAllBytes(host.SavePath)), $"{context}: the save file no longer reads");
        }

        // The seeded rounds reach both outcomes.
        Assert.Contains(seenKinds, k => k.Item2);
        // Without these two checks the test could pass with one branch of the loop never run.
        Assert.Contains(seenKinds, k => !k.Item2);
    }

    /// <summary>A first start of the game's catalogue with some progress, as bytes.</summary>
    static byte[] ValidFile()
    {
        using var host = new EconomyHost();
        host.Economy.userstats.User_Coins = 5000;
        host.Economy.userstats.User_Gems = 30;
        host.Economy.vehicles[3].Unlocked = true;
        for (int i = 0; i < 6; i++)
        {
            host.Economy.level_details[i].Completed = true;
            host.Economy.level_details[i].Best_time = 40.25f + i;
            host.Economy.level_details[i].Most_Stars = 1 + i % 3;
        }
        return File.ReadAllBytes(host.SavePath);
    }

    /// <summary>The oracle: well-formed XML without a document type whose root is "root".</summary>
    static bool IsReadableSave(byte[] bytes)
    {
        // Load reads to the end of the input, so junk after the root counts as unreadable too, and
        // Prohibit turns a document type into an XmlException. Only that exception means
        // "unreadable"; another kind would fail the test.
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            return XDocument.Load(reader).Root?.Name.LocalName == "root";
        }
        catch (XmlException)
        {
            return false;
        }
    }

    static byte[] FlipBytes(byte[] valid, Random random)
    {
        var bytes = (byte[])valid.Clone();
        // Makes one to five changes. The XOR value is never 0, so each change alters its byte,
        // though two that hit the same position can cancel out.
        for (int i = random.Next(1, 6); i > 0; i--) bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
        return bytes;
    }

    static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Parses the bytes afresh on each call, so the edit may change the document freely. Saving
    /// without formatting adds no indentation to the result.
    /// </summary>
    static byte[] EditXml(byte[] valid, Random random, Action<XDocument> edit)
    {
        var document = XDocument.Load(new MemoryStream(valid));
        edit(document);
        var output = new MemoryStream();
        document.Save(output, SaveOptions.DisableFormatting);
        return output.ToArray();
    }

    /// <summary>
    /// Returns null when there is nothing to pick, and callers then skip their edit. The items are
    /// copied to a list first, so the caller can remove or add nodes without disturbing a running
    /// query.
    /// </summary>
    static T? Pick<T>(Random random, IEnumerable<T> items) where T : class
    {
        var list = items.ToList();
        return list.Count == 0 ? null : list[random.Next(list.Count)];
    }

    /// <summary>
    /// Chooses only among elements that already have the attribute, so it replaces a value and
    /// never adds one.
    /// </summary>
    static void SetRandom(Random random, XDocument document, string attribute, string value) =>
        Pick(random, document.Descendants().Where(e => e.Attribute(attribute) != null))?.SetAttributeValue(attribute, value);

    /// <summary>
    /// Draws from the attributes of the whole document, so an id can be hit as well as a value.
    /// </summary>
    static void SetRandomAttribute(Random random, XDocument document, string value)
    {
        if (Pick(random, document.Descendants().SelectMany(e => e.Attributes())) is { } attribute) attribute.Value = value;
    }
}
