using System.Text.Json.Serialization;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Level.Data;

/// <summary>One driver that can sit in the truck, for the economy's character at <see cref="CharacterIndex"/>.</summary>
public sealed record DriverProfile
{
    /// <summary>0-based position of the character in the economy's character list.</summary>
    public required int CharacterIndex { get; init; }

    public required string Name { get; init; }

    /// <summary>Which driver drawing to use (helmet, hair, hat...).</summary>
    public required string Look { get; init; }

    /// <summary>Suit colour, "#RRGGBB".</summary>
    public required string SuitColor { get; init; }

    /// <summary>Names of the driver's taunt poses; one is played at random.</summary>
    [JsonPropertyName("TauntAnimation")] public IReadOnlyList<string> TauntAnimation { get; set; } = [];

    /// <summary>Names of the synthesised taunt voices; one is played at random.</summary>
    [JsonPropertyName("tauntSounds")] public IReadOnlyList<string> TauntSounds { get; set; } = [];

    [JsonIgnore] public Color Suit => Color.FromHex(SuitColor);
}
