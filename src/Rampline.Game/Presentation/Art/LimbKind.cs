using System.Text.Json.Serialization;

namespace Rampline.Game.Presentation.Art;

/// <summary>Which body part a limb segment is: it decides the colour and what sits on its end.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<LimbKind>))]
public enum LimbKind
{
    UpperArm,

    /// <summary>Forearm, with a glove at its end.</summary>
    LowerArm,

    UpperLeg,

    /// <summary>Shin, with a boot at its end.</summary>
    LowerLeg,
}
