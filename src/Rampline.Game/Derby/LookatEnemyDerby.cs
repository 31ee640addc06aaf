using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby;

/// <summary>
/// Turns its marker (the arrow on the player's car) towards the nearest enemy that is still in the
/// fight: a wreck or a removed car is never pointed at; the choice is looked at again a few times a second.
/// </summary>
public sealed class LookatEnemyDerby : Component
{
    /// <summary>How often (seconds of game time) the nearest enemy is chosen again.</summary>
    const float RepickSeconds = 0.25f;

    public Transform? destination;
    float repickIn;

    protected internal override void Start() => destination = GameObject.FindWithTag(DerbyCarTemplate.EnemyTag)?.Transform;

    protected internal override void Update()
    {
        repickIn -= Loop.Clock.DeltaTime;
        if (!IsLive(destination) || repickIn <= 0f)
        {
            repickIn = RepickSeconds;
            destination = Nearest();
        }
        if (destination == null) return;
        var to = destination.Position - Transform.Position;
        if (to.LengthSquared() > 1e-6f) Transform.Rotation = MathF.Atan2(to.Y, to.X) * (180f / MathF.PI);
    }

    /// <summary>The enemy car still fighting that is closest to this marker, or null.</summary>
    internal Transform? Nearest()
    {
        var enemies = DependencyManagerDerby.Instance?.gameManager?.currentlvl?.currentEnemies;
        IEnumerable<GameObject> candidates = enemies ?? (IEnumerable<GameObject>)GameObject.FindGameObjectsWithTag(DerbyCarTemplate.EnemyTag);
        Transform? best = null;
        float bestDistance = float.MaxValue;
        var here = Transform.Position;
        foreach (var enemy in candidates)
        {
            if (!IsLive(enemy.Transform)) continue;
            float d = Vector2.DistanceSquared(enemy.Transform.Position, here);
            if (d < bestDistance) { bestDistance = d; best = enemy.Transform; }
        }
        return best;
    }

    static bool IsLive(Transform? target) =>
        target is { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } car }
        && car.CompareTag(DerbyCarTemplate.EnemyTag)
        && car.GetComponent<CarScriptDerby>() is not { IsWrecked: true };
}
