namespace Rampline.Game.Replays;

/// <summary>
/// Set on the loop as a service before a level is loaded, it has that level replay
/// <see cref="Replay"/> instead of recording a run: the level takes the replay's seed and the replay drives.
/// </summary>
public sealed class ReplayPlaybackRequest(Replay replay)
{
    public Replay Replay { get; } = replay ?? throw new ArgumentNullException(nameof(replay));

    /// <summary>The playback in the level last built for this request; null before.</summary>
    public ReplayPlayback? Playback { get; internal set; }
}
