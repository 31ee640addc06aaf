using System.Text.Json.Serialization;

namespace Rampline.Game.Presentation.Art;

/// <summary>Where a truck's exhaust comes out.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ExhaustStyle>))]
public enum ExhaustStyle
{
    None,

    /// <summary>A short pipe under the rear bumper.</summary>
    Tailpipe,

    /// <summary>One chrome stack rising behind the cab.</summary>
    Stack,

    /// <summary>Two chrome stacks behind the cab.</summary>
    TwinStacks,

    /// <summary>A side pipe with a heat shield along the sill.</summary>
    SidePipe,
}
