namespace Rampline.Game.Level.Rules;

/// <summary>
/// How the track build switches checkpoints and coin groups on, and which one checkpoint stays live.
/// Segment lists are in build order: start, middles, end.
/// </summary>
public static class CheckpointRules
{
    /// <summary>
    /// The every-k-th rule for the middles of one container: a counter starts at 0, and a middle
    /// whose counter + 1 equals <paramref name="segmentsBeforeEachCheckpoint"/> is chosen and resets
    /// the counter. With k = 3 and seven middles, middles 3 and 6 (1-based) are chosen; with k ≤ 0 none.
    /// </summary>
    public static bool[] ChosenMiddles(int middleCount, int segmentsBeforeEachCheckpoint)
    {
        var chosen = new bool[Math.Max(0, middleCount)];
        int counter = 0;
        for (int i = 0; i < chosen.Length; i++)
        {
            if (counter + 1 == segmentsBeforeEachCheckpoint)
            {
                chosen[i] = true;
                counter = 0;
            }
            else
            {
                counter++;
            }
        }
        return chosen;
    }

    /// <summary>
    /// Switch states of one container's segments right after the build. The start and end segments
    /// keep their template state; a chosen middle gets its checkpoint and coin group on; in a race both
    /// are off again; on a bonus track a middle with a bonus coin group shows only the bonus coins.
    /// </summary>
    public static SegmentSwitches[] AfterBuild(IReadOnlyList<SegmentParts> track, TrackBuildMode mode, int segmentsBeforeEachCheckpoint)
    {
        var result = new SegmentSwitches[track.Count];
        for (int i = 0; i < track.Count; i++)
            result[i] = SegmentSwitches.Template(track[i]);
        if (track.Count < 3)
            return result;

        bool[] chosen = ChosenMiddles(track.Count - 2, segmentsBeforeEachCheckpoint);
        for (int m = 0; m < chosen.Length; m++)
        {
            int i = m + 1;
            SegmentParts parts = track[i];
            SegmentSwitches s = result[i];
            if (chosen[m])
                s = s with { CheckpointOn = parts.HasCheckpoint, IsCheckpointEnabled = parts.HasCheckpoint, CoinsOn = parts.HasCoins };
            if (mode == TrackBuildMode.Race)
                s = s with { CheckpointOn = false, CoinsOn = false };
            if (mode == TrackBuildMode.Bonus && parts.HasBonusCoins)
                s = s with { CoinsOn = false, BonusCoinsOn = true, CheckpointOn = false };
            result[i] = s;
        }
        return result;
    }

    /// <summary>
    /// Index into the generated list of the one live checkpoint: ceiling((N − 2) × 0.5). With m middles
    /// that is middle number ceiling(m / 2); with no middles it is the start segment. Null for an empty
    /// list, which has no segment to hold one.
    /// </summary>
    public static int? LiveCheckpointIndex(int generatedCount) =>
        generatedCount <= 0 ? null : Math.Max(0, (int)MathF.Ceiling((generatedCount - 2) * 0.5f));

    /// <summary>
    /// Career and challenge: every checkpoint and fuel can off, then the live one on (where that segment
    /// has a checkpoint). Coin groups and <see cref="SegmentSwitches.IsCheckpointEnabled"/> stay as built.
    /// </summary>
    public static SegmentSwitches[] ChooseLiveCheckpoint(IReadOnlyList<SegmentSwitches> built, IReadOnlyList<SegmentParts> track)
    {
        if (built.Count != track.Count)
            throw new ArgumentException($"{nameof(built)} and {nameof(track)} must describe the same segments.");
        var result = new SegmentSwitches[built.Count];
        for (int i = 0; i < built.Count; i++)
            result[i] = built[i] with { CheckpointOn = false, FuelCanOn = false };
        if (LiveCheckpointIndex(built.Count) is int live)
            result[live] = result[live] with { CheckpointOn = track[live].HasCheckpoint };
        return result;
    }

    /// <summary>
    /// A resettable segment replaced by a fresh copy at a respawn: template state, plus its checkpoint
    /// on again when the build had enabled it.
    /// </summary>
    public static SegmentSwitches AfterRespawn(SegmentParts parts, bool wasCheckpointEnabled)
    {
        SegmentSwitches fresh = SegmentSwitches.Template(parts);
        return wasCheckpointEnabled && parts.HasCheckpoint
            ? fresh with { CheckpointOn = true, IsCheckpointEnabled = true }
            : fresh;
    }
}
