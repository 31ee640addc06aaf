using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Truck;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// The paint of a derby car, from the garage's vehicle palette: the player's car wears the colours of the
/// vehicle it drives; an enemy's index picks one of the palettes in turn, so any index gives a real car.
/// </summary>
internal readonly record struct DerbyCarColours(Color Body, Color Trim, Color Accent, Color Rim)
{
    /// <summary>The colours for <paramref name="style"/>, from the vehicles the scene's loop knows (the shipped catalogue otherwise).</summary>
    public static DerbyCarColours For(Scene? scene, DerbyCarStyle style)
    {
        var variants = Variants(scene);
        if (variants.Count == 0)
        {
            var preset = TruckLooks.Presets[Wrap(style.VehicleIndex, TruckLooks.Presets.Count)];
            return Of(preset);
        }
        var variant = style.IsPlayer ? Exact(variants, style.VehicleIndex) : variants[Wrap(style.VehicleIndex, variants.Count)];
        return Of(VariantLook.For(variant));
    }

    static IReadOnlyList<VehicleBodyVariant> Variants(Scene? scene)
    {
        if (scene?.Loop is { } loop) return TruckContent.Vehicles(loop).Variants;
        return [];
    }

    /// <summary>The player's own vehicle; an index the catalogue does not hold is logged and shown as the first vehicle.</summary>
    static VehicleBodyVariant Exact(IReadOnlyList<VehicleBodyVariant> variants, int index)
    {
        foreach (var v in variants)
            if (v.VehicleIndex == index) return v;
        Log.Info($"derby: no vehicle {index} in the garage's catalogue; the player's car wears the colours of \"{variants[0].Name}\"");
        return variants[0];
    }

    static int Wrap(int index, int count) => ((index % count) + count) % count;

    static DerbyCarColours Of(TruckLook look)
    {
        var palette = TruckPalette.Of(look);
        return new DerbyCarColours(palette.Primary, palette.Secondary, palette.Accent, palette.Rim);
    }

    /// <summary>A short name of these colours for the texture cache.</summary>
    public string Key => $"{Hex(Body)}{Hex(Trim)}{Hex(Accent)}";

    static string Hex(Color c) => $"{c.R:X2}{c.G:X2}{c.B:X2}";
}
