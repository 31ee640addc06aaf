/*
 * Holds two finite ends, swapped if needed so that ValueRange(5, 2) has Min 2 and Max 5, and
 * samples between them.
 */
namespace Rampline.Engine.Rendering;

/// <summary>A number picked evenly between <see cref="Min"/> and <see cref="Max"/>.</summary>
public readonly record struct ValueRange
{
    public ValueRange(float min, float max)
    {
        NumberChecks.Finite(min, nameof(min));
        NumberChecks.Finite(max, nameof(max));
        Min = MathF.Min(min, max);
        Max = MathF.Max(min, max);
    }

    /// <summary>Always <paramref name="value"/>.</summary>
    public ValueRange(float value) : this(value, value) { }

    public float Min { get; }
    public float Max { get; }

    /// <summary>
    /// Equal ends return without calling random, so a fixed value does not advance its sequence.
    /// </summary>
    public float Sample(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);

    public static implicit operator ValueRange(float value) => new(value);
}
