namespace Rampline.Game.Replays;

/// <summary>
/// A recorded run: what it was played on, the controls of every physics step from the level's first
/// step to the run's end, the events whose moment the player chose (countdowns, refills, revives), how it ended, and (for a ghost) the truck's poses along the way.
/// </summary>
public sealed class Replay
{
    /// <summary>A ghost keeps the truck's pose every this many steps (the ones between are blended).</summary>
    public const int PoseEverySteps = 3;

    public Replay(ReplayHeader header, IReadOnlyList<ReplayControls> steps, ReplayOutcome outcome, IReadOnlyList<GhostPose>? poses = null,
        IReadOnlyList<ReplayEvent>? events = null)
    {
        Events = events ?? [];
        Header = header ?? throw new ArgumentNullException(nameof(header));
        Steps = steps ?? throw new ArgumentNullException(nameof(steps));
        Outcome = outcome ?? throw new ArgumentNullException(nameof(outcome));
        Poses = poses ?? [];
    }

    public ReplayHeader Header { get; }
    public IReadOnlyList<ReplayControls> Steps { get; }
    public ReplayOutcome Outcome { get; }

    /// <summary>Pose <c>i</c> is the truck at step <c>i × <see cref="PoseEverySteps"/></c>; empty when none were kept.</summary>
    public IReadOnlyList<GhostPose> Poses { get; }

    /// <summary>The countdown starts, refills and revives of the run, in the order they happened.</summary>
    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>Seconds of play the steps cover.</summary>
    public float Seconds => Steps.Count * Header.StepSeconds;

    public Replay WithoutPoses() => Poses.Count == 0 ? this : new Replay(Header, Steps, Outcome, events: Events);
}
