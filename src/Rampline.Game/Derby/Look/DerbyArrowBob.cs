using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// Nudges the enemy marker to and fro along the way it points, so it reads as a pointer and not as part of
/// the car. Game time: it holds still while the game is paused.
/// </summary>
internal sealed class DerbyArrowBob : Component
{
    /// <summary>Seconds of one nudge.</summary>
    const float PeriodSeconds = 0.8f;

    float time;

    /// <summary>Where the marker rests, in the arrow's frame, metres.</summary>
    public Vector2 Rest { get; init; }

    /// <summary>How far it moves out from its rest, metres.</summary>
    public float Reach { get; init; } = 0.3f;

    protected internal override void Update()
    {
        time = (time + Loop.Clock.DeltaTime) % PeriodSeconds;
        float out01 = 0.5f - 0.5f * MathF.Cos(time * MathF.Tau / PeriodSeconds);
        Transform.LocalPosition = Rest + new Vector2(Reach * out01, 0f);
    }
}
