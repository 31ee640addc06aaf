using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Derby;
using Rampline.Game.Services.Controls;

namespace Rampline.Tools.Derby;

/// <summary>
/// Plays a derby level through the player's controls, as a player would: presses play on the brief, then
/// in a race drives the circuit's line, in an attack rams the nearest enemy at full speed (backing off for
/// a run-up after each hit), and in survival keeps moving round the arena ahead of the chasers. A damaged
/// car goes for a repair pickup. Idle, it only presses play.
/// </summary>
public sealed class DerbyAutopilot : Component
{
    /// <summary>Steering error (degrees) within which the wheel stays straight.</summary>
    const float SteerDeadBand = 6f;

    /// <summary>Health under which a repair is worth a detour.</summary>
    const float RepairBelow = 60f;

    /// <summary>Metres of road ahead the racing line aims at.</summary>
    const float RaceLookAhead = 11f;

    public bool Idle { get; init; }

    float backOff, stuckFor;
    int routeIndex = -1;

    static DependencyManagerDerby? Locator => DependencyManagerDerby.Instance;

    protected override void Update()
    {
        var ui = Locator?.uiManager;
        if (ui?.BriefPanel is { IsShown: true } brief && ui.Outcome == DerbyOutcome.None)
        {
            brief.DefaultButton?.Click();
            return;
        }
        if (Idle || Locator?.gameManager is not { currentPlayer: { } player, currentlvl: { } level } game) return;
        if (ui == null || ui.Outcome != DerbyOutcome.None || player.GetComponent<CarScriptDerby>() is not { IsWrecked: false } car) { Release(); return; }
        var driver = player.GetComponent<TopDownCarController>()!;
        float dt = Loop.Clock.DeltaTime;
        if (dt <= 0f) return;

        var here = player.Transform.Position;
        Vector2 aim;
        float throttle = 1f;
        if (game.LevelKind == LevelType.Racing) aim = RacingLine(level.waypointsContainer, here);
        else if (car.currentHealth < RepairBelow && NearestPickup(here) is { } pickup) aim = pickup;
        else if (game.LevelKind == LevelType.Attack && NearestEnemy(level, here) is { } enemy) (aim, throttle) = Charge(enemy, here, driver, dt);
        else aim = Patrol(level.waypointsContainer, here);

        aim = AroundObstacles(player, aim, dt);
        float angle = SignedAngle(player.Transform.Right, aim - here);
        if (MathF.Abs(angle) > 110f && driver.ForwardSpeed < 4f && backOff <= 0f) throttle = -1f;
        WatchStuck(driver, dt, ref throttle);
        Drive(throttle, throttle < 0f ? -angle : angle);
    }

    (Vector2 aim, float throttle) Charge(GameObject enemy, Vector2 here, TopDownCarController driver, float dt)
    {
        var there = enemy.Transform.Position;
        float distance = Vector2.Distance(here, there);
        if (backOff > 0f)
        {
            backOff -= dt;
            return (there, -1f);
        }
        // Too close to build speed: swing wide for a run-up rather than sit still in front of it.
        if (distance < 9f && driver.ForwardSpeed < 8f)
        {
            var away = here - there;
            var side = new Vector2(-away.Y, away.X);
            return (here + Vector2.Normalize(away + side) * 12f, 1f);
        }
        var velocity = enemy.GetComponent<Engine.Physics.Rigidbody>()?.LinearVelocity ?? Vector2.Zero;
        return (there + velocity * Math.Clamp(distance / 20f, 0f, 0.6f), 1f);
    }

    float detourCheckIn;
    Vector2? detour;

    /// <summary>A point beside a prop or wreck in the way, looked for a few times a second (never on a race's road).</summary>
    Vector2 AroundObstacles(GameObject player, Vector2 aim, float dt)
    {
        if (Locator?.gameManager?.LevelKind == LevelType.Racing) return aim;
        detourCheckIn -= dt;
        if (detourCheckIn <= 0f)
        {
            detourCheckIn = 0.2f;
            var around = ObstacleAvoidance.Aim(player.Scene.Physics, player.Transform.Position, aim, player, null);
            detour = around == aim ? null : around;
        }
        return detour ?? aim;
    }

    void WatchStuck(TopDownCarController driver, float dt, ref float throttle)
    {
        bool stuck = MathF.Abs(driver.ForwardSpeed) < 0.7f && throttle > 0f;
        stuckFor = stuck ? stuckFor + dt : 0f;
        if (stuckFor > 1f) { backOff = 0.9f; stuckFor = 0f; }
        if (backOff > 0f && throttle > 0f) { backOff -= dt; throttle = -1f; }
    }

    Vector2 RacingLine(IReadOnlyList<Vector2> route, Vector2 here)
    {
        if (route.Count == 0) return here;
        if (routeIndex < 0) routeIndex = Nearest(route, here);
        while (Vector2.Distance(route[(routeIndex + 1) % route.Count], here) < RaceLookAhead) routeIndex = (routeIndex + 1) % route.Count;
        return route[(routeIndex + 1) % route.Count];
    }

    Vector2 Patrol(IReadOnlyList<Vector2> route, Vector2 here)
    {
        if (route.Count == 0) return here;
        if (routeIndex < 0) routeIndex = Nearest(route, here);
        if (Vector2.Distance(route[routeIndex], here) < 7f) routeIndex = (routeIndex + 1) % route.Count;
        return route[routeIndex];
    }

    static int Nearest(IReadOnlyList<Vector2> route, Vector2 here)
    {
        int best = 0;
        for (int i = 1; i < route.Count; i++)
            if (Vector2.DistanceSquared(route[i], here) < Vector2.DistanceSquared(route[best], here)) best = i;
        return best;
    }

    static GameObject? NearestEnemy(LevelDerby level, Vector2 here) =>
        level.currentEnemies.Where(e => !e.IsDestroyed && e.GetComponent<CarScriptDerby>() is { IsWrecked: false })
            .OrderBy(e => Vector2.DistanceSquared(e.Transform.Position, here)).FirstOrDefault();

    static Vector2? NearestPickup(Vector2 here)
    {
        Vector2? best = null;
        foreach (var pickup in GameObject.FindObjectsOfType<RepairPickupDerby>())
            if (pickup.IsReady && (best == null || Vector2.Distance(pickup.Transform.Position, here) < Vector2.Distance(best.Value, here)))
                best = pickup.Transform.Position;
        return best;
    }

    void Drive(float throttle, float angle)
    {
        var controls = Loop.Controls;
        Set(PlayerControls.DriveForward, throttle > 0f);
        Set(PlayerControls.DriveBack, throttle < 0f);
        Set(PlayerControls.SteerLeft, angle > SteerDeadBand);
        Set(PlayerControls.SteerRight, angle < -SteerDeadBand);

        void Set(string name, bool held)
        {
            if (held) controls.Press(name);
            else controls.Release(name);
        }
    }

    void Release() => Drive(0f, 0f);

    static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (to.LengthSquared() < 1e-8f) return 0f;
        return MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * (180f / MathF.PI);
    }
}
