using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Bike;

/// <summary>
/// The bike's definition: the loop's service when a host or a test set one, else content/bike.json,
/// read once and kept as a service. A missing or damaged file rides the built-in bike (logged).
/// </summary>
public static class BikeContent
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", BikeDefinition.FileName);

    public static BikeDefinition For(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var definition = loop.GetService<BikeDefinition>();
        if (definition != null) return definition;
        definition = Checked(ContentFile.Read(DefaultPath, LevelContentJsonContext.Default.BikeDefinition));
        loop.SetService(definition);
        return definition;
    }

    /// <summary>The definition from <paramref name="json"/> (a test's or a designer's), checked like the file.</summary>
    public static BikeDefinition Parse(string json) =>
        Checked(ContentFile.Parse(json, BikeDefinition.FileName, LevelContentJsonContext.Default.BikeDefinition));

    /// <summary>Whether bonus track <paramref name="track"/> is ridden on the bike.</summary>
    public static bool IsBikeTrack(GameLoop loop, int track) => For(loop).BonusTracks.Contains(track);

    /// <summary>A definition whose numbers cannot build a bike is replaced by the built-in one, with a log line.</summary>
    static BikeDefinition Checked(BikeDefinition? read)
    {
        if (read == null) return new BikeDefinition();
        string? problem = Problem(read);
        if (problem == null) return read;
        Log.Info($"{BikeDefinition.FileName}: {problem}; riding the built-in bike");
        return new BikeDefinition { BonusTracks = read.BonusTracks };
    }

    static string? Problem(BikeDefinition d)
    {
        float[] positive = [d.BodySize.X, d.BodySize.Y, d.BodyMass, d.ForkMass, d.WheelMass, d.RiderMass, d.WheelRadius, d.RiderSize, d.Tuning.Speed];
        if (positive.Any(v => !float.IsFinite(v) || v <= 0f)) return "a size, mass or the speed is not a positive number";
        float[] finite =
        [
            d.BodyCenterOfMass.X, d.BodyCenterOfMass.Y, d.RearForkPivot.X, d.RearForkPivot.Y, d.RearAxle.X, d.RearAxle.Y, d.FrontForkPivot.X, d.FrontForkPivot.Y, d.FrontAxle.X, d.FrontAxle.Y,
            d.Seat.X, d.Seat.Y, d.Grips.X, d.Grips.Y, d.Pegs.X, d.Pegs.Y, d.SuspensionFrequency, d.SuspensionDamping, d.TyreFriction,
            d.Tuning.GroundedWeightFactor, d.Tuning.InAirRotationSpeedBack, d.Tuning.GroundedWeightFactorFrontWheel, d.Tuning.InAirRotationSpeed,
            d.Tuning.WheelieStrength, d.Tuning.HopVerticalMultiplier, d.Tuning.HopHorizontalMultiplier, d.Tuning.LeanSpeed,
        ];
        if (finite.Any(v => !float.IsFinite(v))) return "a position or tuning value is not a number";
        if (d.SuspensionFrequency <= 0f || d.SuspensionDamping < 0f || d.TyreFriction < 0f) return "the suspension is not a spring, or a damping or friction value is negative";
        if (d.RearAxle.X >= d.FrontAxle.X) return "the rear axle is not behind the front axle";
        return null;
    }
}
