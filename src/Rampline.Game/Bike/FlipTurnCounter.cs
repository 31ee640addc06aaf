using Rampline.Game.Level.Rules;

namespace Rampline.Game.Bike;

/// <summary>
/// Counts the bike's flips as whole turns of the angle it has turned through since it left the ground.
/// </summary>
/// <remarks>
/// Counting a flip when the angle crosses a threshold also counts a bike that rocks back and forth over
/// that threshold (a wobble on a landing, a steep bank); the turn accumulated since take-off only
/// reaches a whole turn when the bike has really gone all the way round. Each further whole turn the
/// same way is one more flip; turning back first has to undo the turns already counted.
/// </remarks>
public sealed class FlipTurnCounter
{
    const float Turn = 360f;

    float takeOffAngle;
    int backTurns, frontTurns;
    bool airborne;

    /// <summary>Degrees turned since take-off (counter-clockwise positive); 0 on the ground.</summary>
    public float TurnedSinceTakeOff { get; private set; }

    /// <summary>
    /// One reading: <paramref name="inAir"/> and the body's unwrapped rotation (degrees, counter-clockwise,
    /// as the physics reports it). Returns the flip this reading completes, or null.
    /// </summary>
    public BackOrFront? Update(bool inAir, float rotation)
    {
        if (!float.IsFinite(rotation)) return null;
        if (!inAir || !airborne)
        {
            airborne = inAir;
            takeOffAngle = rotation;
            backTurns = frontTurns = 0;
            TurnedSinceTakeOff = 0f;
            return null;
        }
        TurnedSinceTakeOff = rotation - takeOffAngle;
        // Nose up over the tail turns counter-clockwise with +X forward: a back flip.
        int whole = (int)(TurnedSinceTakeOff / Turn);
        if (whole > backTurns)
        {
            backTurns = whole;
            return BackOrFront.backFlip;
        }
        if (-whole > frontTurns)
        {
            frontTurns = -whole;
            return BackOrFront.frontFlip;
        }
        return null;
    }
}
