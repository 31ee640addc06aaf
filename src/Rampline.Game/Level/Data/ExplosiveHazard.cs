using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Goes off when the player's vehicle touches it (not the thrown driver): an effect, a sound and a
/// blast that pushes bodies within <see cref="Radius"/>, the truck and the driver 30 times harder.
/// </summary>
public abstract record ExplosiveHazard : SegmentHazard
{
    /// <summary>Base of the object on the ground.</summary>
    public required Vector2 Position { get; init; }

    /// <summary>Blast radius in metres.</summary>
    public float Radius { get; set; } = 5f;

    /// <summary>Blast force factor.</summary>
    public float Power { get; set; } = 10f;

    /// <summary>Touching it kills the driver.</summary>
    public bool PlayerDead { get; set; } = true;

    public override IReadOnlyList<TriggerMessage> AcceptedMessages => [TriggerMessage.Explode];
}
