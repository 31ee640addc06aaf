namespace Rampline.Game.Level.Data;

/// <summary>A content file holding the templates of one kind, in numbering order.</summary>
public sealed record SegmentTemplateFile
{
    public required IReadOnlyList<TrackSegmentTemplate> Templates { get; init; }
}
