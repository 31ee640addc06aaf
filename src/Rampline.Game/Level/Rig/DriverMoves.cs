using System.Numerics;

namespace Rampline.Game.Level.Rig;

/// <summary>
/// The driver's hand-drawn moves: where the hands go in each pose, in the seat's frame (x forward,
/// y up, in units of the seated height, hip at the origin), and how far the body leans.
/// </summary>
public static class DriverMoves
{
    /// <summary>Seconds every taunt lasts.</summary>
    public const float TauntSeconds = 1.6f;

    /// <summary>The taunts the driver knows; any other name is played as a wave.</summary>
    public static readonly IReadOnlyList<string> Taunts =
        ["wave", "fist_pump", "thumbs_up", "point", "laugh", "flex", "dance", "shrug", "salute"];

    /// <summary>Hands resting on the thighs (both hands free, no move playing).</summary>
    public static readonly Vector2 RestNear = new(0.32f, 0.16f), RestFar = new(0.36f, 0.18f);

    /// <summary>The far hand raised high, holding the lift device over the cab.</summary>
    public static readonly Vector2 HandsUpFar = new(0.08f, 1.02f);

    /// <summary>The near hand, the far hand and the lean (degrees, positive = back) of taunt <paramref name="name"/> at <paramref name="t"/> seconds.</summary>
    /// <remarks>The hands stay below the roof and ahead of the head, where the cab's window shows them.</remarks>
    public static (Vector2 Near, Vector2 Far, float Lean) Taunt(string name, float t)
    {
        float beat = MathF.Sin(t * MathF.Tau * 2.5f);
        float slow = MathF.Sin(t * MathF.Tau * 1.25f);
        return name switch
        {
            "fist_pump" => (new Vector2(0.42f, 0.5f + 0.2f * MathF.Abs(beat)), RestFar, -3f),
            "thumbs_up" => (new Vector2(0.46f, 0.68f + 0.02f * slow), RestFar, 4f),
            "point" => (new Vector2(0.62f, 0.58f), RestFar, -5f),
            "laugh" => (new Vector2(0.26f, 0.26f), new Vector2(0.3f, 0.28f), 8f + 5f * MathF.Abs(beat)),
            "flex" => (new Vector2(0.3f, 0.66f), new Vector2(0.34f, 0.7f), 2f * slow),
            "dance" => (new Vector2(0.2f, 0.55f + 0.25f * beat), new Vector2(0.24f, 0.55f - 0.25f * beat), 6f * slow),
            "shrug" => (new Vector2(0.34f, 0.55f), new Vector2(0.34f, 0.58f), 4f * MathF.Abs(slow)),
            "salute" => (new Vector2(0.3f, 0.78f), RestFar, 0f),
            _ => (new Vector2(0.44f + 0.08f * beat, 0.66f + 0.04f * slow), RestFar, 2f),
        };
    }

    /// <summary>How much a move of <paramref name="length"/> seconds shows at <paramref name="t"/>: in and out over a tenth of its length.</summary>
    public static float Envelope(float t, float length)
    {
        if (!(length > 0f) || t <= 0f || t >= length) return 0f;
        float edge = length * 0.1f;
        return MathF.Min(1f, MathF.Min(t / edge, (length - t) / edge));
    }
}
