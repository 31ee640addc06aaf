using System.Text.Json.Serialization;

namespace Rampline.Game.Presentation.Art;

/// <summary>The shape family of a truck's lower body, hood and load area.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<BodyStyle>))]
public enum BodyStyle
{
    /// <summary>Classic pickup: rounded hood, open bed with rails.</summary>
    Pickup,

    /// <summary>Monster truck: tall slab sides, short bed, light bar.</summary>
    Monster,

    /// <summary>Dune buggy: low wedge tub, exposed engine at the back.</summary>
    Buggy,

    /// <summary>Army 4x4: square hood, canvas-covered load bed, spare wheel, snorkel.</summary>
    Military,

    /// <summary>Rally trophy truck: long sloping hood, rear wing, spare wheel in the bed.</summary>
    Rally,
}
