using System.Text.Json.Serialization;

namespace Rampline.Game.Presentation.Art;

/// <summary>The outline of a truck's cab.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<CabShape>))]
public enum CabShape
{
    /// <summary>Upright cab with a slanted windshield and a flat roof.</summary>
    Square,

    /// <summary>Bubble roof, friendly and round.</summary>
    Rounded,

    /// <summary>Fastback: the rear of the roof slopes down to the bed.</summary>
    Sloped,

    /// <summary>No shell: the driver sits under a roll cage.</summary>
    Open,
}
