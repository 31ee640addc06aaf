using Rampline.Engine.Diagnostics;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Level.Track;

public sealed partial class TrackGenerator
{
    /// <summary>
    /// Designer build: per container a random start, <see cref="numberOfSegments"/> random middles and
    /// a random end, placed and height-shifted as at runtime; no group, no list, no checkpoints, no background.
    /// </summary>
    public void GenerateTrack()
    {
        if (startSegments.Count == 0 || trackSegments.Count == 0 || endSegments.Count == 0)
        {
            Log.Info("GenerateTrack needs start, middle and end templates");
            return;
        }
        Version++;
        var random = Loop.Random;
        var middles = Enumerable.Range(0, Math.Max(0, numberOfSegments)).Select(_ => trackSegments[random.Next(trackSegments.Count)]).ToArray();
        Build(new Plan(startSegments[random.Next(startSegments.Count)], middles, endSegments[random.Next(endSegments.Count)]), null, TrackBuildMode.Normal, SignUse.Leave, laySurroundings: false);
    }

    /// <summary>
    /// Designer build of order <see cref="predefinedLevelLoad"/> (0-based) into a group "Track": random
    /// start and end templates, the order's middle pieces read as 0-based positions in the middle list.
    /// The race rule applies only when a level controller in race mode exists.
    /// </summary>
    public void GenerateTrackPredefined()
    {
        var mode = GameManager.instance?.levelModes == GameManager.LevelType.Multiplayer ? TrackBuildMode.Race : TrackBuildMode.Normal;
        AuthoringBuild(predefinedTrackOrders, predefinedLevelLoad, trackSegments, "Track", mode);
    }

    /// <summary>The same for bonus order <see cref="BonusLevelPredefined"/> with the bonus middles and bonus coins.</summary>
    public void GenerateBonusTrackPredefined() =>
        AuthoringBuild(predefinedBonusTrackOrders, BonusLevelPredefined, trackSegmentsBonus, "BonusTrack", TrackBuildMode.Bonus);

    void AuthoringBuild(string[] orders, int index, IReadOnlyList<TrackSegmentTemplate> middles, string groupName, TrackBuildMode mode)
    {
        if (index < 0 || index >= orders.Length || startSegments.Count == 0 || endSegments.Count == 0)
        {
            Log.Info($"there is no order {index} to build (there are {orders.Length}), or no start and end templates");
            return;
        }
        if (!TrackOrder.TryParse(orders[index], groupName, out var order, out string? problem) || order.IsEmpty)
        {
            Log.Info($"order {index}: {problem ?? "empty"}; nothing is built");
            return;
        }
        var pieces = order.Middles.Select(p => (int)p).ToArray();
        if (pieces.Any(p => p < 0 || p >= middles.Count))
        {
            Log.Info($"order {index} \"{order}\" names a middle outside 0..{middles.Count - 1}; nothing is built");
            return;
        }
        Version++;
        var random = Loop.Random;
        var plan = new Plan(startSegments[random.Next(startSegments.Count)], pieces.Select(p => middles[p]).ToArray(), endSegments[random.Next(endSegments.Count)]);
        var built = Build(plan, groupName, mode, SignUse.Leave, laySurroundings: true);
        if (mode == TrackBuildMode.Bonus) generatedbonusTrackObjects = built;
        else generatedTrackObjects = built;
    }
}
