using Rampline.Engine.Diagnostics;
using static Rampline.Game.Level.Data.ContentText;

namespace Rampline.Game.Level.Data;

/// <summary>
/// The truck body variants by economy vehicle index. Never fails: a missing or damaged file, a variant
/// with impossible tuning or an index without a variant is logged and served by the stock truck.
/// </summary>
public sealed class VehicleCatalogue
{
    public const string FileName = "vehicles.json";

    readonly Dictionary<int, VehicleBodyVariant> byIndex;
    readonly HashSet<int> reportedMissing = new();

    VehicleCatalogue(Dictionary<int, VehicleBodyVariant> byIndex) => this.byIndex = byIndex;

    /// <summary>The file shipped beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>Sound variants in index order.</summary>
    public IReadOnlyList<VehicleBodyVariant> Variants => byIndex.OrderBy(p => p.Key).Select(p => p.Value).ToArray();

    /// <summary>A plain, drivable pickup that stands in for any variant that cannot be used.</summary>
    public static VehicleBodyVariant Stock(int vehicleIndex) => new()
    {
        VehicleIndex = vehicleIndex,
        Name = "Work Truck",
        Look = "pickup",
        BodyColor = "#B8B8B0",
        AccentColor = "#4A4A48",
    };

    public static VehicleCatalogue Load(string path) =>
        From(ContentFile.Read(path, LevelContentJsonContext.Default.VehicleFile));

    internal static VehicleCatalogue Parse(string json) =>
        From(ContentFile.Parse(json, FileName, LevelContentJsonContext.Default.VehicleFile));

    /// <summary>The variant of vehicle <paramref name="vehicleIndex"/>, or the stock truck (logged once) when there is none.</summary>
    public VehicleBodyVariant VariantFor(int vehicleIndex)
    {
        if (byIndex.TryGetValue(vehicleIndex, out VehicleBodyVariant? v))
            return v;
        if (reportedMissing.Add(vehicleIndex))
            Log.Info($"{FileName} has no variant for vehicle {vehicleIndex}; using the stock truck");
        return Stock(vehicleIndex);
    }

    static VehicleCatalogue From(VehicleFile? file)
    {
        var byIndex = new Dictionary<int, VehicleBodyVariant>();
        IReadOnlyList<VehicleBodyVariant?> variants = file?.Variants ?? [];
        for (int i = 0; i < variants.Count; i++)
        {
            VehicleBodyVariant? v = variants[i];
            string where = $"{FileName} variant {i + 1}";
            if (v is null)
            {
                Log.Info($"{where} is empty; skipped");
                continue;
            }
            if (Problem(v) is { } problem)
            {
                Log.Info($"{where} (\"{v.Name}\"): {problem}; using the stock truck for vehicle {v.VehicleIndex}");
                v = Stock(v.VehicleIndex);
            }
            if (v.VehicleIndex < 0 || !byIndex.TryAdd(v.VehicleIndex, v))
                Log.Info($"{where} (\"{v.Name}\"): vehicleIndex {v.VehicleIndex} is negative or already used; skipped");
        }
        return new VehicleCatalogue(byIndex);
    }

    /// <summary>The first reason the variant cannot be driven or drawn, or null.</summary>
    internal static string? Problem(VehicleBodyVariant v)
    {
        if (string.IsNullOrWhiteSpace(v.Name) || string.IsNullOrWhiteSpace(v.Look) || string.IsNullOrWhiteSpace(v.EngineSound))
            return "name, look and engineSound must not be empty";
        if (!ContentFile.IsColour(v.BodyColor) || !ContentFile.IsColour(v.AccentColor))
            return $"colours \"{v.BodyColor}\" and \"{v.AccentColor}\" must be #RRGGBB";
        if (!InRange(v.CarSpeed, 1f, 60f))
            return $"CarSpeed {F(v.CarSpeed)} must be between 1 and 60 m/s";
        if (!IsPositive(v.EngineTorque) || !IsPositive(v.BrakeTorque))
            return "EngineTorque and BrakeTorque must be positive";
        if (!InRange(v.WheelRadiusFront, 0.2f, 1.5f) || !InRange(v.WheelRadiusRear, 0.2f, 1.5f))
            return $"wheel radii {F(v.WheelRadiusFront)} and {F(v.WheelRadiusRear)} must be between 0.2 and 1.5 m";
        if (!IsPositive(v.WheelMass) || !IsPositive(v.BodyMass) || !IsPositive(v.WheelSpring) || !IsNonNegative(v.WheelDamping))
            return "masses and wheelSpring must be positive and wheelDamping 0 or more";
        if (!IsNonNegative(v.FlySpeed) || !IsPositive(v.CarSliderspeed))
            return "flySpeed must be 0 or more and carSliderspeed positive";
        if (!IsPositive(v.BodySize.X) || !IsPositive(v.BodySize.Y) || v.FrontWheel.X <= v.RearWheel.X)
            return "bodySize must be positive and the front wheel ahead of the rear wheel";
        return null;
    }

    static bool InRange(float value, float min, float max) => float.IsFinite(value) && value >= min && value <= max;
}
