/*
 * Runs the content authoring tools and the track loader on a scratch copy of the content folder,
 * then checks what ended up on disk. Each test builds its own ContentCopy, so a write reaches
 * neither the shipped content nor another test. Edits go through content.Authoring, and their
 * effect is read back as raw JSON, through TrackContentLoader, or both. The refused cases matter
 * as much as the written ones: a bad path must throw, a bad edit must leave the file as it was,
 * and a broken file must still give a playable track set.
 */
using System.Text.Json.Nodes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Track;
using Rampline.Game.Tests.Level.Track;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Authoring;

namespace Rampline.Game.Tests.Tools.Authoring;

/// <summary>The designers' tools that write content: only inside the content folder, and only content that still loads.</summary>
public class ContentAuthoringTests
{
    /// <summary>
    /// The second path goes down one folder and up two, so it ends beside the root. The third is
    /// absolute, and Path.Combine drops the root in front of such a path.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("tracks/../../outside.json")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        using var content = new ContentCopy();
        Assert.Throws<UnauthorizedAccessException>(() => ContentPath.Inside(content.Root, path));
    }

    [Fact]
    public void A_link_inside_the_content_folder_that_points_outside_is_refused()
    {
        using var content = new ContentCopy();
        using var elsewhere = new TempFolder();
        Directory.CreateSymbolicLink(Path.Combine(content.Root, "linked"), elsewhere.Path);

        // As text this path stays under the root; only following the link shows that it leaves.
        Assert.Throws<UnauthorizedAccessException>(() => ContentPath.Inside(content.Root, "linked/sets.json"));
        // An ordinary path must still pass, or refusing everything would satisfy the test.
        Assert.EndsWith(Path.Combine("tracks", "sets", "career.json"), ContentPath.Inside(content.Root, "tracks/sets/career.json"));
    }

    [Fact]
    public void Generated_orders_are_written_into_the_track_set_and_still_load()
    {
        using var content = new ContentCopy();
        // The level range 2 to 5 leaves out its end, so indexes 2, 3 and 4 are written: three
        // orders, for levels 3, 4 and 5. The number range 1 to 6 leaves out its end too, hence
        // middles of 1 to 5 in the pattern below.
        var written = content.Authoring.GenerateLevels("career", new LevelAuthoringSettings(1, 6, 4, false, 2, 5), new Random(3));

        Assert.Equal(3, written.Count);
        var orders = JsonNode.Parse(content.Read("tracks/sets/career.json"))!["predefinedTrackOrders"]!.AsArray().Select(o => o!.GetValue<string>()).ToArray();
        Assert.Equal(written, orders[2..5]);
        Assert.All(written, o => Assert.Matches(@"^1(,[1-5]){4},1$", o));
        var set = TrackContentLoader.Load(Path.Combine(content.Root, "tracks")).ForScene(1)!;
        // LevelOrder counts from 1, so the order written at index 2 is level 3's.
        Assert.Equal(written[0], set.LevelOrder(3).Text);
        // Level 5's intro was framed on its old track and goes with it; the other levels keep theirs.
        Assert.Null(set.IntroFor(5));
        Assert.NotNull(set.IntroFor(16));
    }

    [Fact]
    public void A_fuel_can_is_placed_past_the_checkpoint_and_the_rest_of_the_file_is_kept()
    {
        using var content = new ContentCopy();
        string before = content.Read("tracks/segments/middle.json");

        var at = content.Authoring.AddFuel("small_ramp");

        // small_ramp's checkpoint stands at (42, 0).
        Assert.Equal(47f, at.X, 3);
        Assert.Equal(TrackSegment.FuelCanHeight, at.Y, 3);
        var templates = TrackContentLoader.Load(Path.Combine(content.Root, "tracks")).Templates;
        Assert.Equal(at, templates["small_ramp"].FuelCan);
        var old = JsonNode.Parse(before)!["templates"]!.AsArray();
        var now = JsonNode.Parse(content.Read("tracks/segments/middle.json"))!["templates"]!.AsArray();
        // Each old template is compared with the new one at the same place. Only small_ramp's
        // expected copy is given the new can, so any other edit or a changed order fails.
        for (int i = 0; i < old.Count; i++)
        {
            var expected = old[i]!.DeepClone();
            if (expected["name"]!.GetValue<string>() == "small_ramp") expected["fuelCan"] = new JsonArray(47, 1.639);
            Assert.True(JsonNode.DeepEquals(expected, now[i]), $"template {i + 1} changed");
        }
    }

    [Fact]
    public void A_change_that_would_break_the_content_is_not_written()
    {
        using var content = new ContentCopy();
        string before = content.Read("economy.json");

        // Two front and two back flips cannot fit a challenge that asks for one flip in all.
        Assert.ThrowsAny<Exception>(() => content.Authoring.SetEconomy(0, 1, 2, 2, 15));
        Assert.Equal(before, content.Read("economy.json"));

        // The same level takes a single flip, which shows that the values above were refused and
        // not the call.
        content.Authoring.SetEconomy(0, 1, 0, 1, 16);
        var first = JsonNode.Parse(content.Read("economy.json"))!["level_detailsChallange"]![0]!;
        Assert.Equal(16, first["TimeOffsetMultiplier"]!.GetValue<int>());
    }

    [Fact]
    public void Broken_track_content_is_logged_and_a_plain_built_in_set_is_played_instead()
    {
        using var content = new ContentCopy();
        File.WriteAllText(Path.Combine(content.Root, "tracks", "sets", "career.json"), "{ this is not json");
        // Capturing has to start before the load, since the message is logged during it.
        using var log = new Services.LogCapture();

        var library = TrackLibrary.Load(Path.Combine(content.Root, "tracks"));

        Assert.True(library.IsFallback);
        Assert.Equal(1, log.Count("cannot be played"));
        var set = library.SetFor(1);
        Assert.Equal(TrackSet.LevelCount, set.PredefinedTrackOrders.Count);
        // Building level 1 from the fallback set proves that its orders name templates it really
        // has.
        var track = new TrackFixture();
        track.Generator.LoadFrom(set);
        Assert.Equal(4, track.Build(set.LevelOrder(1).Text).Count);
    }
}
