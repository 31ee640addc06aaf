/*
 * Resolves a truck's look into the values the painters use, once per look object. Callers go
 * through Of, which returns the cached palette or runs the private constructor; that passes the
 * settings other than RollCage through ArtColor with a fallback and a label naming the truck, then
 * derives darker and lighter tones from the results.
 */
using System.Runtime.CompilerServices;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A <see cref="TruckLook"/> checked once and turned into ready colours and tones.</summary>
internal sealed class TruckPalette
{
    /// <summary>
    /// Keyed by the look object itself, not its contents, so a look changed after its first use
    /// keeps its old palette; the table doesn't keep the look alive.
    /// </summary>
    static readonly ConditionalWeakTable<TruckLook, TruckPalette> cache = new();

    public readonly BodyStyle Body;
    public readonly CabShape Cab;
    public readonly bool RollCage;
    public readonly DecalStripe Decal;
    public readonly ExhaustStyle Exhaust;
    public readonly float TyreSize;
    public readonly Color Primary, PrimaryDark, PrimaryLight;
    public readonly Color Secondary, SecondaryDark, SecondaryLight;
    public readonly Color Accent, AccentDark;
    public readonly Color Rim;

    TruckPalette(TruckLook look)
    {
        string who = $"truck \"{look.Name}\"";
        Body = ArtColor.Choice(look.Body, BodyStyle.Pickup, who + " body");
        Cab = ArtColor.Choice(look.Cab, CabShape.Square, who + " cab");
        Decal = ArtColor.Choice(look.Decal, DecalStripe.None, who + " decal");
        Exhaust = ArtColor.Choice(look.Exhaust, ExhaustStyle.Tailpipe, who + " exhaust");
        // Must follow Cab, because it uses the resolved value: an open cab gets a cage even when
        // the look doesn't ask for one.
        RollCage = look.RollCage || Cab == CabShape.Open;
        TyreSize = ArtColor.Number(look.TyreSize, 0.6f, 1.6f, 1f, who + " tyre size");
        Primary = ArtColor.Parse(look.Primary, new Color(216, 53, 42), who + " primary");
        Secondary = ArtColor.Parse(look.Secondary, new Color(233, 237, 242), who + " secondary");
        Accent = ArtColor.Parse(look.Accent, new Color(255, 204, 51), who + " accent");
        Rim = ArtColor.Parse(look.Rim, new Color(201, 209, 220), who + " rim");
        PrimaryDark = ArtColor.Under(Primary, 0.3f);
        PrimaryLight = ArtColor.Shade(Primary, 0.32f);
        SecondaryDark = ArtColor.Under(Secondary, 0.3f);
        SecondaryLight = ArtColor.Shade(Secondary, 0.4f);
        AccentDark = ArtColor.Under(Accent, 0.25f);
    }

    /// <summary>The palette of <paramref name="look"/>, built on first use and kept as long as the look lives.</summary>
    public static TruckPalette Of(TruckLook look) => cache.GetValue(look, static l => new TruckPalette(l));
}
