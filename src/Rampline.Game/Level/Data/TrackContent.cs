namespace Rampline.Game.Level.Data;

/// <summary>All checked track content: every template by name and the track set of each level scene.</summary>
public sealed class TrackContent
{
    internal TrackContent(IReadOnlyDictionary<string, TrackSegmentTemplate> templates, IReadOnlyList<TrackSet> sets)
    {
        Templates = templates;
        Sets = sets;
    }

    public IReadOnlyDictionary<string, TrackSegmentTemplate> Templates { get; }

    public IReadOnlyList<TrackSet> Sets { get; }

    /// <summary>The set of scene build index <paramref name="scene"/>, or null when none was loaded for it.</summary>
    public TrackSet? ForScene(int scene) => Sets.FirstOrDefault(s => s.Scene == scene);
}
