/*
 * Checks the vehicle catalogue from two sides: the shipped file must match the economy's vehicles
 * and be drivable, and bad input must still yield a usable truck. The catalogue does not throw for
 * a missing, damaged or partly wrong file; it logs a line and serves the stock truck or skips the
 * entry. Logged therefore wraps the calls under test, and the tests compare both the variants and
 * the lines. Small JSON files are built from Variant, with one field changed at a time.
 */
using System.Text.Json.Nodes;
using Rampline.Engine.Diagnostics;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Tests.Level.Data;

public class VehicleCatalogueTests
{
    const float Gravity = 9.81f;
    static string ShippedPath => Path.Combine(ContentFiles.Root, VehicleCatalogue.FileName);

    /// <summary>
    /// The fields left out take the catalogue's defaults, which must pass its checks, because the
    /// tests expect no complaint about an unchanged variant. The default rear wheel radius can
    /// therefore be overridden alone.
    /// </summary>
    static JsonObject Variant(int index, string name) => new()
    {
        ["vehicleIndex"] = index,
        ["name"] = name,
        ["look"] = "jeep",
        ["bodyColor"] = "#102030",
        ["accentColor"] = "#000000",
    };

    /// <summary>
    /// The tuple is built before the using block ends, so the action runs while the sink is
    /// listening. The action must finish its work before it returns: anything evaluated later would
    /// go unrecorded.
    /// </summary>
    static (T result, List<string> log) Logged<T>(Func<T> action)
    {
        var lines = new List<string>();
        using (Log.AddSink(lines.Add))
            return (action(), lines);
    }

    [Fact]
    public void The_shipped_file_has_a_sound_variant_for_each_economy_vehicle_under_its_name()
    {
        var (catalogue, log) = Logged(() => VehicleCatalogue.Load(ShippedPath));
        var economy = Rampline.Game.Content.ContentLoader.Locate().LoadEconomy();
        int count = economy.vehicles.Count;

        Assert.Empty(log);
        // The order matters as well: variants must be listed by index from 0 without gaps, and the
        // names below must follow the economy's order.
        Assert.Equal(Enumerable.Range(0, count), catalogue.Variants.Select(v => v.VehicleIndex));
        Assert.Equal(economy.vehicles.Select(v => v.vehicleName), catalogue.Variants.Select(v => v.Name));
        // No two vehicles may share all four of these figures, or they would differ in looks
        // alone.
        Assert.Equal(count, catalogue.Variants.Select(v => (v.CarSpeed, v.EngineTorque, v.WheelRadiusRear, v.BodyMass)).Distinct().Count());
    }

    // Drivable: a top speed of 20-25 m/s, and the rear wheel alone can pull the truck up a 25° slope
    // with a fifth to spare.
    [Fact]
    public void Every_shipped_variant_reaches_speed_and_climbs_a_25_degree_slope()
    {
        foreach (VehicleBodyVariant v in VehicleCatalogue.Load(ShippedPath).Variants)
        {
            Assert.InRange(v.CarSpeed, 20f, 25f);
            // Torque over radius gives the force at the tyre. With 1000 kg in all, the slope pulls
            // back with about 4146 N, so 4975 N is needed, or roughly 2736 Nm at a radius of 0.55
            // m.
            float pull = v.EngineTorque / v.WheelRadiusRear;
            float slopeLoad = (v.BodyMass + 2 * v.WheelMass) * Gravity * MathF.Sin(25f * MathF.PI / 180f);
            Assert.True(pull >= 1.2f * slopeLoad, $"{v.Name}: pull {pull:0} N against {slopeLoad:0} N on 25°");
            Assert.True(v.BrakeTorque >= v.EngineTorque, $"{v.Name}: brakes weaker than the engine");
            Assert.InRange(v.WheelRadiusRear, 0.45f, 0.8f);
        }
    }

    [Fact]
    public void A_missing_file_serves_the_stock_truck_and_says_so()
    {
        // Neither the folder nor the file exists.
        string path = Path.Combine(Path.GetTempPath(), "rampline-missing-" + Guid.NewGuid().ToString("N"), VehicleCatalogue.FileName);
        var (catalogue, log) = Logged(() => VehicleCatalogue.Load(path));

        Assert.Empty(catalogue.Variants);
        Assert.Single(log, l => l.StartsWith("vehicles.json cannot be read"));
        Assert.Equal("Work Truck", catalogue.VariantFor(3).Name);
        // The stock truck carries the index that was asked for, so callers can still tell which
        // vehicle it stands in for.
        Assert.Equal(3, catalogue.VariantFor(3).VehicleIndex);
    }

    /// <summary>
    /// Text cut off midway, a null list, and a misspelt key, which must count as damage and not as
    /// an empty catalogue.
    /// </summary>
    [Theory]
    [InlineData("{ \"variants\": [ { \"vehicleIndex\": 0, ")]
    [InlineData("{ \"variants\": null }")]
    [InlineData("{ \"variantz\": [] }")]
    public void A_damaged_file_serves_the_stock_truck(string json)
    {
        var (catalogue, log) = Logged(() => VehicleCatalogue.Parse(json));

        Assert.Single(log, l => l.StartsWith("vehicles.json is damaged ("));
        Assert.Equal("Work Truck", catalogue.VariantFor(0).Name);
    }

    [Theory]
    [InlineData("\"wheelRadiusRear\": 0", "wheel radii 0.55 and 0 must be between 0.2 and 1.5 m")]
    [InlineData("\"CarSpeed\": 900", "CarSpeed 900 must be between 1 and 60 m/s")]
    [InlineData("\"bodyColor\": \"orange\"", "colours \"orange\" and \"#000000\" must be #RRGGBB")]
    [InlineData("\"EngineTorque\": -5", "EngineTorque and BrakeTorque must be positive")]
    [InlineData("\"frontWheel\": [-2, -0.7]", "bodySize must be positive and the front wheel ahead of the rear wheel")]
    public void An_impossible_variant_is_replaced_by_the_stock_truck(string field, string problem)
    {
        JsonObject bad = Variant(1, "Bad");
        // Overwrites a field that Variant sets, such as bodyColor, or adds one it leaves out.
        // DeepClone is needed because a node that belongs to one JSON object cannot be attached to
        // another.
        foreach (var (key, value) in JsonNode.Parse("{" + field + "}")!.AsObject())
            bad[key] = value!.DeepClone();
        string json = new JsonObject { ["variants"] = new JsonArray(Variant(0, "Good"), bad) }.ToJsonString();

        var (catalogue, log) = Logged(() => VehicleCatalogue.Parse(json));

        // The message counts entries from 1 but names the vehicle by its index, so the second
        // entry is variant 2 and vehicle 1. The good neighbour is kept.
        Assert.Equal([$"vehicles.json variant 2 (\"Bad\"): {problem}; using the stock truck for vehicle 1"], log);
        Assert.Equal("Good", catalogue.VariantFor(0).Name);
        Assert.Equal("Work Truck", catalogue.VariantFor(1).Name);
    }

    [Fact]
    public void An_index_without_a_variant_is_logged_once()
    {
        VehicleCatalogue catalogue = VehicleCatalogue.Load(ShippedPath);
        // The file is loaded outside Logged, so only the lookups are recorded. Index 9 is asked
        // for twice and logged once; -1 is a different index and gets its own line.
        var (_, log) = Logged(() => (catalogue.VariantFor(9), catalogue.VariantFor(9), catalogue.VariantFor(-1)));

        Assert.Equal(
        [
            "vehicles.json has no variant for vehicle 9; using the stock truck",
            "vehicles.json has no variant for vehicle -1; using the stock truck",
        ], log);
    }

    [Fact]
    public void A_repeated_index_keeps_the_first_variant()
    {
        // Both entries are valid on their own, so only the repeated index can cause the skip.
        string json = new JsonObject { ["variants"] = new JsonArray(Variant(0, "First"), Variant(0, "Second")) }.ToJsonString();
        var (catalogue, log) = Logged(() => VehicleCatalogue.Parse(json));

        Assert.Equal("First", catalogue.VariantFor(0).Name);
        Assert.Equal(["vehicles.json variant 2 (\"Second\"): vehicleIndex 0 is negative or already used; skipped"], log);
    }

    /// <summary>
    /// The stock truck replaces variants that fail these checks, so it has to pass them itself;
    /// null means no problem was found.
    /// </summary>
    [Fact]
    public void The_stock_truck_is_itself_sound() =>
        Assert.Null(VehicleCatalogue.Problem(VehicleCatalogue.Stock(0)));
}
