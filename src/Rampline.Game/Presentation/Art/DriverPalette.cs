/*
 * Turns a driver's look into the full colour set the painting code reads, working out the shaded
 * variants up front. Callers go through Of, which builds a palette the first time it meets a look
 * and hands back the cached one afterwards.
 */
using System.Runtime.CompilerServices;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A <see cref="DriverLook"/> checked once and turned into ready colours.</summary>
internal sealed class DriverPalette
{
    /// <summary>
    /// Keys are compared by reference and held weakly, so a palette lasts only as long as its look.
    /// A change made to a look after its first use would not reach the cached colours.
    /// </summary>
    static readonly ConditionalWeakTable<DriverLook, DriverPalette> cache = new();

    public readonly Color Skin, SkinDark;
    public readonly Color Shirt, ShirtDark, ShirtLight;
    public readonly Color Trousers, TrousersDark;
    public readonly Color Helmet, HelmetDark, HelmetLight;
    public readonly Color Visor, VisorDark;
    public readonly Color Hair;
    public readonly bool HasHair, HasBeard;

    DriverPalette(DriverLook look)
    {
        string who = $"driver \"{look.Name}\"";
        Skin = ArtColor.Parse(look.Skin, new Color(242, 194, 155), who + " skin");
        Shirt = ArtColor.Parse(look.Shirt, new Color(224, 64, 58), who + " shirt");
        Trousers = ArtColor.Parse(look.Trousers, new Color(52, 64, 94), who + " trousers");
        Helmet = ArtColor.Parse(look.Helmet, Color.White, who + " helmet");
        Visor = ArtColor.Parse(look.Visor, new Color(58, 160, 240), who + " visor");
        Hair = ArtColor.Parse(look.HairColor, new Color(90, 58, 34), who + " hair");
        HasHair = look.Hair;
        HasBeard = look.Beard;
        // The shades derive from the fields set above, so the base colours must be assigned first.
        SkinDark = ArtColor.Under(Skin, 0.18f);
        ShirtDark = ArtColor.Under(Shirt, 0.3f);
        ShirtLight = ArtColor.Shade(Shirt, 0.3f);
        TrousersDark = ArtColor.Under(Trousers, 0.3f);
        HelmetDark = ArtColor.Under(Helmet, 0.22f);
        HelmetLight = ArtColor.Shade(Helmet, 0.5f);
        VisorDark = ArtColor.Under(Visor, 0.35f);
    }

    public static DriverPalette Of(DriverLook look) => cache.GetValue(look, static l => new DriverPalette(l));
}
