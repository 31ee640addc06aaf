using System.Collections;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Engine.Vehicles;

/// <summary>How a computer car picks where to go.</summary>
public enum AiDriveMode
{
    /// <summary>Round the route's points in order, for ever (a patrol or a race).</summary>
    FollowWaypoints,

    /// <summary>At the target, to ram it.</summary>
    ChaseTarget,
}

/// <summary>
/// The computer's driver of a <see cref="TopDownCarController"/> on the same object: it follows a route
/// of waypoints or chases a target, backs off after ramming its target, and frees itself when stuck.
/// It knows nothing of what a hit means: the game decides that.
/// </summary>
public sealed class AiCarController : Component
{
    /// <summary>Steering error (degrees) that asks for full lock.</summary>
    const float FullLockAngle = 35f;

    /// <summary>How long (seconds of game time) the car backs away after ramming its target.</summary>
    public const float RecoilSeconds = 0.7f;

    /// <summary>Time spent pushing without moving before the car backs out.</summary>
    const float StuckSeconds = 1.1f;

    /// <summary>How long a stuck car backs out.</summary>
    const float UnstickSeconds = 0.9f;

    /// <summary>A chaser aims where its target will be this far ahead (seconds), at most <see cref="MaxLead"/> metres.</summary>
    const float LeadSeconds = 0.35f;
    const float MaxLead = 6f;

    /// <summary>How long (seconds of game time) a car on a route keeps to it after ramming its target, before it may charge again.</summary>
    public const float ReengageSeconds = 2.5f;

    TopDownCarController? car;
    float recoilLeft, stuckFor, unstickLeft, reengageIn;
    int unstickSide = 1;
    Sequence? attackPause;

    public AiDriveMode Mode { get; set; } = AiDriveMode.FollowWaypoints;

    /// <summary>The route (metres, world), driven round as a loop.</summary>
    public IReadOnlyList<Vector2> Waypoints { get; set; } = [];

    /// <summary>What a chaser goes for; in waypoint mode, what it leaves the route for within <see cref="EngageRadius"/>.</summary>
    public Transform? Target { get; set; }

    /// <summary>
    /// The attack flag: a chaser rams its target only while it is set; cleared, it keeps its distance.
    /// </summary>
    public bool Attacking { get; set; } = true;

    /// <summary>How long an attack pause lasts (seconds of real time).</summary>
    public float SurvivalDelay { get; set; } = 2.5f;

    /// <summary>A car on a route leaves it to ram the target when this close (metres); 0 never does.</summary>
    public float EngageRadius { get; set; }

    /// <summary>A waypoint counts as reached within this distance (metres).</summary>
    public float WaypointRadius { get; set; } = 5f;

    /// <summary>Share of full throttle the car drives with (a gentler driver for an easier level).</summary>
    public float ThrottleScale { get; set; } = 1f;

    /// <summary>The control switch: off, the car rolls out and does not steer.</summary>
    public bool ControlEnabled { get; set; } = true;

    /// <summary>The waypoint the car drives at next.</summary>
    public int NextWaypoint { get; private set; }

    /// <summary>Whole rounds of the route driven.</summary>
    public int Laps { get; private set; }

    /// <summary>Whether an attack pause is running.</summary>
    public bool IsPausingAttack => attackPause is { IsFinished: false };

    TopDownCarController Car => car ??= GetComponent<TopDownCarController>()
        ?? throw new InvalidOperationException($"{nameof(AiCarController)} on {Name} needs a {nameof(TopDownCarController)} on the same object");

    /// <summary>Starts at the route's waypoint nearest to <paramref name="position"/>, ahead of it.</summary>
    public void StartRouteNear(Vector2 position)
    {
        if (Waypoints.Count == 0) return;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Waypoints.Count; i++)
        {
            float d = Vector2.DistanceSquared(Waypoints[i], position);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        NextWaypoint = (best + 1) % Waypoints.Count;
    }

    /// <summary>
    /// Holds back the attack for <see cref="SurvivalDelay"/> seconds of real time: clears the attack flag,
    /// then sets it again, but only if the car was attacking when the pause began.
    /// </summary>
    public void PauseAttack()
    {
        if (!Attacking || !IsActiveAndEnabled) return;
        Attacking = false;
        Log.Info("Survival Mode Delay");
        attackPause = StartCoroutine(ResumeAttackLater());
    }

    IEnumerator ResumeAttackLater()
    {
        yield return new WaitForSecondsRealtime(SurvivalDelay);
        Attacking = true;
    }

    protected internal override void FixedUpdate()
    {
        var c = Car;
        c.CanControl = ControlEnabled;
        if (!ControlEnabled) return;
        float dt = Loop.Clock.FixedDeltaTime;
        Vector2 position = Transform.Position;
        if (reengageIn > 0f) reengageIn -= dt;
        WatchTarget(dt);

        if (recoilLeft > 0f)
        {
            recoilLeft -= dt;
            c.Throttle = -0.8f;
            c.Steer = 0.4f * unstickSide;
            return;
        }
        if (unstickLeft > 0f)
        {
            unstickLeft -= dt;
            c.Throttle = -1f;
            c.Steer = unstickSide;
            return;
        }

        var (aim, throttle) = ChooseAim(position);
        float angle = SignedAngle(Transform.Right, aim - position);
        c.Steer = Math.Clamp(angle / FullLockAngle, -1f, 1f);
        // Ease off for a sharp corner so the tyres hold.
        float corner = Math.Clamp(MathF.Abs(angle) / 90f, 0f, 1f);
        c.Throttle = throttle * ThrottleScale * (1f - 0.45f * corner * Math.Clamp(c.ForwardSpeed / 8f, 0f, 1f));
        WatchForStuck(c, dt, angle);
    }

    (Vector2 aim, float throttle) ChooseAim(Vector2 position)
    {
        var target = Target is { GameObject.ActiveInHierarchy: true } t ? t : null;
        bool engage = target != null && Attacking
            && (Mode == AiDriveMode.ChaseTarget
                || (EngageRadius > 0f && reengageIn <= 0f && Vector2.Distance(target.Position, position) <= EngageRadius * SittingTargetReach(target)));
        if (engage) return (AroundObstacles(position, Lead(target!)), 1f);
        if (Mode == AiDriveMode.ChaseTarget && target != null)
        {
            // Holding back: circle away from the target until the attack resumes.
            var away = position - target.Position;
            if (away.LengthSquared() < 1e-4f) away = Transform.Right;
            var side = new Vector2(-away.Y, away.X);
            return (position + Vector2.Normalize(away) * 8f + Vector2.Normalize(side) * 6f, 0.6f);
        }
        if (Waypoints.Count == 0) return (position + Transform.Right, 0f);
        var next = Waypoints[NextWaypoint];
        if (Vector2.Distance(position, next) <= WaypointRadius)
        {
            NextWaypoint = (NextWaypoint + 1) % Waypoints.Count;
            if (NextWaypoint == 0) Laps++;
            next = Waypoints[NextWaypoint];
        }
        // Aim a little towards the point after, so corners are taken smoothly.
        var after = Waypoints[(NextWaypoint + 1) % Waypoints.Count];
        float nearness = 1f - Math.Clamp(Vector2.Distance(position, next) / (WaypointRadius * 3f), 0f, 1f);
        return (Vector2.Lerp(next, after, 0.35f * nearness), 1f);
    }

    /// <summary>A target that sits still draws a route car from this many times farther away.</summary>
    const float SittingTargetFactor = 3f;

    /// <summary>Below this speed (m/s) a target counts as sitting still.</summary>
    const float SittingSpeed = 2f;

    /// <summary>Seconds a target must sit still before it counts as sitting (a car braking to turn does not).</summary>
    const float SittingSeconds = 2f;

    float targetStillFor;

    float SittingTargetReach(Transform target) => targetStillFor >= SittingSeconds ? SittingTargetFactor : 1f;

    void WatchTarget(float dt)
    {
        bool still = Target is { } t && (t.GameObject.GetComponent<Rigidbody>()?.LinearVelocity.Length() ?? 0f) < SittingSpeed;
        targetStillFor = still ? targetStillFor + dt : 0f;
    }

    /// <summary>How often (seconds of game time) a chaser looks again for what blocks its way.</summary>
    const float DetourRecheckSeconds = 0.2f;

    float detourCheckIn;
    Vector2? detour;

    /// <summary>The chase's aim, or a point beside a wall, prop or wreck standing in the way (looked for a few times a second).</summary>
    Vector2 AroundObstacles(Vector2 position, Vector2 aim)
    {
        detourCheckIn -= Loop.Clock.FixedDeltaTime;
        if (detourCheckIn <= 0f)
        {
            detourCheckIn = DetourRecheckSeconds;
            var around = ObstacleAvoidance.Aim(GameObject.Scene.Physics, position, aim, GameObject, Target?.GameObject);
            detour = around == aim ? null : around;
        }
        return detour ?? aim;
    }

    Vector2 Lead(Transform target)
    {
        var velocity = target.GameObject.GetComponent<Rigidbody>()?.LinearVelocity ?? Vector2.Zero;
        var lead = velocity * LeadSeconds;
        if (lead.Length() > MaxLead) lead = Vector2.Normalize(lead) * MaxLead;
        return target.Position + lead;
    }

    void WatchForStuck(TopDownCarController c, float dt, float angle)
    {
        bool pushing = MathF.Abs(c.Throttle) > 0.3f && MathF.Abs(c.ForwardSpeed) < 0.8f;
        stuckFor = pushing ? stuckFor + dt : 0f;
        if (stuckFor < StuckSeconds) return;
        stuckFor = 0f;
        unstickLeft = UnstickSeconds;
        // Backing out with the wheel the other way turns the nose towards the aim.
        unstickSide = angle >= 0f ? -1 : 1;
    }

    /// <summary>Ramming its target sends the car back a little, so it can charge again.</summary>
    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (Target == null || collision.Rigidbody == null) return;
        if (collision.Rigidbody.GameObject != Target.GameObject) return;
        recoilLeft = RecoilSeconds;
        reengageIn = ReengageSeconds;
        unstickSide = Loop.Random.Next(2) == 0 ? -1 : 1;
    }

    /// <summary>Degrees to turn from <paramref name="from"/> to <paramref name="to"/>, counter-clockwise positive.</summary>
    internal static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (to.LengthSquared() < 1e-8f) return 0f;
        float radians = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));
        return radians * (180f / MathF.PI);
    }
}
