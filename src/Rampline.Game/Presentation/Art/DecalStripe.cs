using System.Text.Json.Serialization;

namespace Rampline.Game.Presentation.Art;

/// <summary>The decoration painted along a truck's side, in its accent colour.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<DecalStripe>))]
public enum DecalStripe
{
    None,

    /// <summary>One broad band along the body.</summary>
    Stripe,

    /// <summary>Two thin racing stripes.</summary>
    TwinStripes,

    /// <summary>Flames licking back from the nose.</summary>
    Flames,

    /// <summary>Camouflage blotches in the secondary and accent colours.</summary>
    Camo,
}
