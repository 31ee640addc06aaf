namespace Rampline.Game.Level.Rules;

/// <summary>
/// Counts flips from the order in which a probe fixed to the truck enters four sensors around it
/// (see <see cref="FlipSensorLayout"/> for where they sit). Sensors 1 and 3 are the odd pair, 2 and 4
/// the even pair; entering one sensor arms the other pair, so entries alternate between odd and even.
/// When all four quadrant flags are set a flip is scored in the direction set by the last odd sensor
/// entered afresh (1 → front, 3 → back), and the flags clear. The direction is kept into the next
/// rotation, and touching the ground clears nothing, so a flip may be completed over two jumps.
/// </summary>
/// <remarks>
/// Sensor 2 is where the probe rests while the truck is upright, so every turn ends there: entering it
/// either completes the flip or, with a quadrant still missing, clears them all. That keeps each turn
/// starting from upright with nothing left over, which the naming by the last odd sensor relies on.
/// </remarks>
public sealed class FlipStateMachine
{
    /// <summary>Stunt coins a flip is worth.</summary>
    public const int StuntCoinsPerFlip = 200;

    public const int SensorCount = 4;

    readonly bool[] quadrant = new bool[SensorCount + 1];
    // The probe rests in sensor 2 while the truck is upright, so the machine starts with the odd pair
    // armed: a truck standing still registers nothing and a flip counts near the end of a full turn.
    readonly bool[] armed = [false, true, false, true, false];

    /// <summary>Raised when a flip is scored, with its direction and the new flip count.</summary>
    public event Action<BackOrFront, int>? FlipScored;

    /// <summary>Flips counted on this vehicle.</summary>
    public int FlipCount { get; private set; }

    /// <summary>Direction of the rotation in progress; starts as a back flip.</summary>
    public BackOrFront CheckFlip { get; private set; } = BackOrFront.backFlip;

    /// <summary>Whether sensor 1..4 is switched on. Sensors 1 and 3 are on until the first entry.</summary>
    public bool IsArmed(int sensor) => IsSensor(sensor) && armed[sensor];

    /// <summary>Whether quadrant 1..4 has been passed in the current rotation.</summary>
    public bool IsQuadrantSet(int sensor) => IsSensor(sensor) && quadrant[sensor];

    /// <summary>
    /// The probe entered <paramref name="sensor"/>. Returns the direction of the flip this entry
    /// completed, or null. Numbers other than 1..4 and sensors that are switched off are ignored.
    /// </summary>
    public BackOrFront? Enter(int sensor)
    {
        if (!IsArmed(sensor))
            return null;

        switch (sensor)
        {
            case 1:
                ArmEvenPair();
                if (quadrant[1])
                    ClearFrom(2);
                else
                    CheckFlip = BackOrFront.frontFlip;
                quadrant[1] = true;
                break;
            case 2:
                ArmOddPair();
                quadrant[2] = true;
                // Upright again: the turn is either complete now or over. Flags left over from a
                // pitch that came back (a steep landing, half a turn and back) would put the next turn
                // out of step: it would count half-way round, upside down, under the wrong name.
                if (!AllQuadrantsSet)
                {
                    ClearFrom(1);
                    return null;
                }
                break;
            case 3:
                ArmEvenPair();
                if (quadrant[3])
                    quadrant[4] = false;
                else
                    CheckFlip = BackOrFront.backFlip;
                quadrant[3] = true;
                break;
            case 4:
                ArmOddPair();
                quadrant[4] = true;
                break;
        }

        if (!AllQuadrantsSet)
            return null;
        FlipCount++;
        ClearFrom(1);
        FlipScored?.Invoke(CheckFlip, FlipCount);
        return CheckFlip;
    }

    bool AllQuadrantsSet => quadrant[1] && quadrant[2] && quadrant[3] && quadrant[4];

    static bool IsSensor(int sensor) => sensor is >= 1 and <= SensorCount;

    void ArmEvenPair() => SetArmed(odd: false, even: true);

    void ArmOddPair() => SetArmed(odd: true, even: false);

    void SetArmed(bool odd, bool even)
    {
        armed[1] = armed[3] = odd;
        armed[2] = armed[4] = even;
    }

    void ClearFrom(int first)
    {
        for (int q = first; q <= SensorCount; q++)
            quadrant[q] = false;
    }
}
