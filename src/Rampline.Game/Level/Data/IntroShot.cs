namespace Rampline.Game.Level.Data;

/// <summary>
/// One shot of a level's intro: a still camera centred <see cref="Height"/> metres above the point
/// <see cref="At"/> metres along segment <see cref="Segment"/> of the level's track (0 the start, then the
/// middles, the last the end), at <see cref="Zoom"/> times the driving camera's scale.
/// </summary>
public sealed record IntroShot
{
    public required int Segment { get; init; }

    /// <summary>Metres along the segment from its start.</summary>
    public required float At { get; init; }

    /// <summary>Metres above the segment's start line (its ground starts at 0).</summary>
    public float Height { get; set; }

    /// <summary>Below 1 shows more of the track than the driving camera does.</summary>
    public float Zoom { get; set; } = 0.6f;
}
