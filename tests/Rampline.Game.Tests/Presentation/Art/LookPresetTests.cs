/*
 * Checks the look data for trucks, drivers, ground and scenery, and how the painters treat it.
 * Validation shows itself as log lines while drawing, so the tests open a LogCapture first, draw,
 * and then read what was logged: nothing for presets, one line for a broken field. Other tests
 * cover the JSON form of looks and the matching names of ground styles and scenery themes.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class LookPresetTests
{
    [Fact]
    public void Truck_presets_are_valid_and_no_two_share_all_their_colours()
    {
        using var log = new LogCapture();
        var looks = TruckLooks.Presets;
        Assert.True(looks.Count >= 6);
        // Whole sets of four parsed colours are compared, so two trucks may share some colours as
        // long as one differs.
        var palettes = looks.Select(l => (Color.FromHex(l.Primary), Color.FromHex(l.Secondary), Color.FromHex(l.Accent), Color.FromHex(l.Rim))).ToList();
        Assert.Equal(palettes.Count, palettes.Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Name).Distinct().Count());
        // The recorder is thrown away; drawing only serves to make the painter complain about a
        // bad preset.
        foreach (var look in looks)
            TruckPainter.Draw(new RecordingRenderer(), ArtFixtures.View, look, TruckPose.Resting(Vector2.Zero, 0f, 3.6f, 1.5f, 0.6f));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Driver_presets_are_valid_and_distinct()
    {
        using var log = new LogCapture();
        var looks = DriverLooks.Presets;
        Assert.True(looks.Count >= 4);
        Assert.Equal(looks.Count, looks.Select(l => (l.Skin, l.Shirt, l.Helmet, l.Visor)).Distinct().Count());
        foreach (var look in looks) DriverPainter.DrawHead(new RecordingRenderer(), ArtFixtures.View, look, Vector2.Zero, 0f, 0.3f);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Looks_round_trip_through_content_json_with_readable_names()
    {
        var json = System.Text.Json.JsonSerializer.Serialize(TruckLooks.BlueMonster);
        Assert.Contains("\"Body\":\"Monster\"", json);
        Assert.Contains("\"Decal\":\"Flames\"", json);
        // Looks compare by value, so a field lost on the way through JSON fails here even when the
        // names above read well.
        Assert.Equal(TruckLooks.BlueMonster, System.Text.Json.JsonSerializer.Deserialize<TruckLook>(json));
        var driver = System.Text.Json.JsonSerializer.Deserialize<DriverLook>("{\"Name\":\"Kim\",\"Skin\":\"#C08060\",\"Beard\":true}");
        // Fields a content file leaves out keep their defaults.
        Assert.Equal(new DriverLook { Name = "Kim", Skin = "#C08060", Beard = true }, driver);
    }

    [Fact]
    public void Every_ground_style_has_a_scenery_theme_of_the_same_name()
    {
        // Sequences are compared, so both preset lists must also keep the same order and length.
        Assert.Equal(GroundStyle.Presets.Select(g => g.Name), SceneryTheme.Presets.Select(t => t.Name));
    }

    /// <summary>
    /// The first item is the word expected in the log right after the quoted look name. Each row
    /// spoils one field of a good truck and carries its own name, which ties the log line to that
    /// row.
    /// </summary>
    public static TheoryData<string, TruckLook> BadTrucks() => new()
    {
        { "primary", TruckLooks.ClassicPickup with { Name = "Bad primary", Primary = "#ZZ0000" } },
        { "secondary", TruckLooks.ClassicPickup with { Name = "Bad secondary", Secondary = "white" } },
        { "rim", TruckLooks.ClassicPickup with { Name = "Bad rim", Rim = null! } },
        { "tyre size", TruckLooks.ClassicPickup with { Name = "Bad tyre size", TyreSize = float.NaN } },
        { "tyre size", TruckLooks.ClassicPickup with { Name = "Huge tyres", TyreSize = 9f } },
        { "body", TruckLooks.ClassicPickup with { Name = "Bad body", Body = (BodyStyle)99 } },
        { "cab", TruckLooks.ClassicPickup with { Name = "Bad cab", Cab = (CabShape)(-1) } },
    };

    [Theory]
    [MemberData(nameof(BadTrucks))]
    public void Bad_truck_look_is_logged_once_and_still_drawn(string field, TruckLook look)
    {
        using var log = new LogCapture();
        var pose = TruckPose.Resting(Vector2.Zero, 0f, 3.6f, 1.5f, 0.6f);
        var r = new RecordingRenderer();
        TruckPainter.Draw(r, ArtFixtures.View, look, pose);
        // The second draw with the same look makes the single-line check at the end prove that the
        // complaint is not repeated each frame.
        TruckPainter.Draw(r, ArtFixtures.View, look, pose);
        Assert.NotEmpty(r.Calls);
        // Matters above all for the NaN tyre size, which would spread through any point computed
        // from it.
        Assert.All(r.Calls, c => Assert.All(c.Points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y))));
        Assert.Single(log.Lines, l => l.Contains($"\"{look.Name}\" {field}"));
    }

    [Fact]
    public void Bad_driver_colour_is_logged_and_replaced()
    {
        using var log = new LogCapture();
        // Five hex digits do not form a whole colour.
        var look = DriverLooks.Ace with { Name = "Smudge", Skin = "#12345" };
        var r = new RecordingRenderer();
        DriverPainter.DrawHead(r, ArtFixtures.View, look, Vector2.Zero, 0f, 0.3f);
        Assert.NotEmpty(r.Calls);
        Assert.Single(log.Lines, l => l.Contains("\"Smudge\" skin"));
    }
}
