using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Truck;

/// <summary>How a vehicle variant is drawn: its content look name and colours turned into a painter look.</summary>
public static class VariantLook
{
    static readonly HashSet<string> reportedLooks = new(StringComparer.Ordinal);

    /// <summary>
    /// The painter look of <paramref name="variant"/>. An unknown look name is logged once and drawn
    /// as a pickup in the variant's colours.
    /// </summary>
    public static TruckLook For(VehicleBodyVariant variant)
    {
        ArgumentNullException.ThrowIfNull(variant);
        var shape = Shape(variant.Look);
        if (shape == null)
        {
            lock (reportedLooks)
                if (reportedLooks.Add(variant.Look ?? ""))
                    Log.Info($"vehicle look \"{variant.Look}\" of \"{variant.Name}\" is unknown; drawn as a pickup");
            shape = Shape("pickup")!;
        }
        return shape with
        {
            Name = variant.Name,
            Primary = variant.BodyColor,
            Accent = variant.AccentColor,
            Secondary = Trim(variant),
        };
    }

    /// <summary>The same truck burnt out: paint blackened, chrome gone dull.</summary>
    public static TruckLook Wrecked(TruckLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return look with
        {
            Name = look.Name + " (wreck)",
            Primary = Char(look.Primary, 0.3f),
            Secondary = Char(look.Secondary, 0.25f),
            Accent = Char(look.Accent, 0.35f),
            Rim = "#3A3A3A",
            Decal = DecalStripe.None,
        };
    }

    // Body style, cab, cage, exhaust and tyres by the content's look name.
    static TruckLook? Shape(string? look) => look switch
    {
        "buggy" => new TruckLook { Body = BodyStyle.Buggy, Cab = CabShape.Open, RollCage = true, Decal = DecalStripe.TwinStripes, Exhaust = ExhaustStyle.TwinStacks, Rim = "#3A3F4A", TyreSize = 1.25f },
        "pickup" => new TruckLook { Body = BodyStyle.Pickup, Cab = CabShape.Rounded, Decal = DecalStripe.Stripe, Exhaust = ExhaustStyle.Tailpipe, Rim = "#E9EDF2", TyreSize = 0.95f },
        "jeep" => new TruckLook { Body = BodyStyle.Military, Cab = CabShape.Square, Decal = DecalStripe.Camo, Exhaust = ExhaustStyle.SidePipe, Rim = "#4A4A40", TyreSize = 1.15f },
        "rally" => new TruckLook { Body = BodyStyle.Rally, Cab = CabShape.Sloped, RollCage = true, Decal = DecalStripe.TwinStripes, Exhaust = ExhaustStyle.SidePipe, Rim = "#F2F5F8", TyreSize = 1.05f },
        "monster" => new TruckLook { Body = BodyStyle.Monster, Cab = CabShape.Square, RollCage = true, Decal = DecalStripe.Flames, Exhaust = ExhaustStyle.TwinStacks, Rim = "#F2F5F8", TyreSize = 1.45f },
        "hauler" => new TruckLook { Body = BodyStyle.Pickup, Cab = CabShape.Square, Decal = DecalStripe.Stripe, Exhaust = ExhaustStyle.Stack, Rim = "#C9D1DC", TyreSize = 1.05f },
        "show" => new TruckLook { Body = BodyStyle.Monster, Cab = CabShape.Rounded, Decal = DecalStripe.Stripe, Exhaust = ExhaustStyle.Stack, Rim = "#FF5FA8", TyreSize = 1.35f },
        _ => null,
    };

    /// <summary>Bumpers and trim: dark on a light body, light on a dark one, so they always read.</summary>
    static string Trim(VehicleBodyVariant variant)
    {
        var c = variant.Body;
        float luminance = (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;
        return luminance > 0.55f ? "#3A3F4A" : "#E9EDF2";
    }

    static string Char(string hex, float keep)
    {
        var c = Color.Lerp(new Color(28, 24, 24), ParseOrGrey(hex), keep);
        return $"#{c.R:X2}{c.G:X2}{c.B:X2}";
    }

    static Color ParseOrGrey(string hex)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException)
        {
            return Color.Gray;
        }
    }
}
