using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Level.Track;

public sealed partial class TrackGenerator
{
    /// <summary>Name of the group that holds the background strip.</summary>
    public const string BackgroundGroupName = "BGs";

    /// <summary>
    /// Builds one order string into a new group under the generator, one track per container: start,
    /// middles from <paramref name="middles"/>, end, then the background strip. Returns the placed
    /// segments in build order. A bad order is logged and builds nothing.
    /// </summary>
    List<GameObject> BuildOrder(string text, string groupName, TrackBuildMode mode, IReadOnlyList<TrackSegmentTemplate> middles)
    {
        Version++;
        if (!TrackOrder.TryParse(text, groupName, out var order, out string? problem))
        {
            Log.Info($"track order: {problem}; no track is built");
            return new List<GameObject>();
        }
        if (order.IsEmpty) return new List<GameObject>();
        var counts = new TrackTemplateCounts(startSegments.Count, middles.Count, endSegments.Count);
        if (order.FindMissingTemplate(counts, groupName) is { } missing)
        {
            Log.Info($"track order: {missing}; no track is built");
            return new List<GameObject>();
        }
        var plan = new Plan(
            startSegments.Count > 0 ? startSegments[order.Start - 1] : null,
            order.Middles.Select(piece => middles[piece - 1]).ToArray(),
            endSegments.Count > 0 ? endSegments[order.End - 1] : null);
        return Build(plan, groupName, mode, mode == TrackBuildMode.Bonus ? SignUse.Hide : SignUse.Register, laySurroundings: true);
    }

    /// <summary>What one container's track is made of.</summary>
    readonly record struct Plan(TrackSegmentTemplate? Start, IReadOnlyList<TrackSegmentTemplate> Middles, TrackSegmentTemplate? End);

    /// <summary>What happens to the start segment's level-number sign.</summary>
    enum SignUse { Register, Hide, Leave }

    /// <summary>
    /// Places <paramref name="plan"/> along every container, under a group named <paramref name="groupName"/>
    /// (under the generator itself when null). With <paramref name="laySurroundings"/> the checkpoint rule
    /// switches groups on and the background strip is laid.
    /// </summary>
    List<GameObject> Build(Plan plan, string? groupName, TrackBuildMode mode, SignUse sign, bool laySurroundings)
    {
        var built = new List<GameObject>();
        var group = groupName == null ? Transform : GameObject.Create(groupName, Vector2.Zero, Transform).Transform;
        foreach (var container in Containers())
        {
            var placed = new List<TrackSegment>();
            int k = 0;
            var p = container.Transform.Position;
            float q = container.Transform.Rotation;
            var forward = container.Transform.Right;
            Vector2 attach = p;
            TrackSegment? previous = null;

            TrackSegment Place(TrackSegmentTemplate template)
            {
                var at = attach;
                if (previous != null) at += Engine.Scenes.Transform.Direction(q + 90f) * Draw(previous.nextSegmentHeightMinMax);
                var segment = SegmentFactory.Create(template, GameObject.Scene, Look, group, at, q);
                k++;
                segment.GameObject.Name = $"{k} - {template.Name}";
                placed.Add(segment);
                attach = segment.EndPointPosition + forward * Draw(segment.nextSegmentDistanceMinMax);
                previous = segment;
                return segment;
            }

            TrackSegment? start = null;
            if (plan.Start != null)
            {
                start = Place(plan.Start);
                currentStartSegment = start;
                if (sign == SignUse.Hide) start.startSegLevelNumberTextRef?.GameObject.SetActive(false);
                else if (sign == SignUse.Register) RegisterLevelSign(start);
            }
            foreach (var middle in plan.Middles) Place(middle);
            if (plan.End != null) currentEndSegment = Place(plan.End);

            GroundRenderer.JoinSegments(placed);
            built.AddRange(placed.Select(s => s.GameObject));
            if (!laySurroundings) continue;
            ApplyCheckpointRule(placed, mode, start != null && plan.End != null);
            if (start != null && currentEndSegment != null) LayBackground(placed, start, currentEndSegment, p, q, forward);
        }
        if (laySurroundings) LayFloor(built);
        return built;
    }

    /// <summary>The floor under the track just built, from its ground (a respawn's rebuilt segments keep the same ground).</summary>
    void LayFloor(IEnumerable<GameObject> built)
    {
        var ground = Segments(built).Where(s => s.Template != null).SelectMany(s => s.Template!.Ground.Select(piece =>
            (IReadOnlyList<Vector2>)piece.Select(point => s.Transform.TransformPoint(point)).ToArray()));
        Floor ??= GetComponent<TrackFloor>() ?? GameObject.AddComponent<TrackFloor>();
        Floor.Profile = TrackFloorProfile.FromGround(ground);
        if (Floor.Profile == null) Log.Info("the track has no ground; it has no floor either");
    }

    /// <summary>Every k-th middle gets its checkpoint and coins; races show neither; bonus middles show only their bonus coins.</summary>
    void ApplyCheckpointRule(List<TrackSegment> placed, TrackBuildMode mode, bool hasBothEnds)
    {
        if (!hasBothEnds)
        {
            // Without both ends the list is not start-middles-end; the middles rule needs both.
            Log.Info("a track without a start and an end segment gets no checkpoints or coins");
            return;
        }
        var switches = CheckpointRules.AfterBuild(placed.Select(s => s.Parts).ToArray(), mode, segmentsbeforeEachCheckpoint);
        for (int i = 0; i < placed.Count; i++) placed[i].Apply(switches[i]);
    }

    /// <summary>
    /// Background segments from one step before the container to a step past the end segment's end point
    /// (further than any camera sees beyond the track, the finish camera and the widest zone's included), each drawn at
    /// random from the background list, at the height of the start segment's reference; their skylines
    /// are bent to rise and fall with the track, peeking a little above it.
    /// </summary>
    void LayBackground(IReadOnlyList<TrackSegment> track, TrackSegment start, TrackSegment end, Vector2 p, float q, Vector2 forward)
    {
        if (backgroundSegments.Count == 0) return;
        float step = backgroundSegments[0].SegmentLength ?? 0f;
        if (!(step > 0f))
        {
            Log.Info($"background \"{backgroundSegments[0].Name}\" has no segment length; no background strip is laid");
            return;
        }
        int n = (int)MathF.Ceiling((end.EndPointPosition.X - p.X) / step);
        var strip = GameObject.Create(BackgroundGroupName, Vector2.Zero, Transform);
        float height = start.startSegmentBGHeightReference?.Position.Y ?? p.Y;
        var at = new Vector2(p.X, height) - forward * step;
        TrackSegment? previous = null;
        for (int j = 1; j <= n + 2; j++)
        {
            var template = backgroundSegments[Loop.Random.Next(backgroundSegments.Count)];
            var place = at;
            if (previous != null) place += Engine.Scenes.Transform.Direction(q + 90f) * Draw(previous.nextSegmentHeightMinMax);
            var segment = SegmentFactory.Create(template, GameObject.Scene, Look, strip.Transform, place, q);
            segment.GameObject.Name = $"{j} - {template.Name}";
            BackdropFit.Follow(segment, track);
            at = segment.EndPointPosition + forward * Draw(segment.nextSegmentDistanceMinMax);
            previous = segment;
        }
    }

    IEnumerable<GameObject> Containers()
    {
        if (trackContainers.Length > 0) return trackContainers;
        // A generator without containers builds one track at its own place.
        return [GameObject];
    }

    /// <summary>A uniform draw from the range, both ends included; a range of one value is that value.</summary>
    float Draw(FloatRange range) =>
        range.Min >= range.Max ? range.Min : range.Min + (float)Loop.Random.NextDouble() * (range.Max - range.Min);
}
