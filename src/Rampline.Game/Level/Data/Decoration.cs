using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>One piece of scenery standing at <see cref="Position"/> (its base, local metres).</summary>
public sealed record Decoration
{
    public required DecorationKind Kind { get; init; }
    public required Vector2 Position { get; init; }

    /// <summary>Size factor on the drawing's natural size.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Text painted on a sign.</summary>
    public string? Text { get; set; }
}
