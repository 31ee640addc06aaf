/*
 * Stores keys as two parallel arrays sorted by time, which Evaluate scans for the first key at or
 * after t. Outside the keys it holds the nearest end value.
 */
namespace Rampline.Engine.Rendering;

/// <summary>Numbers along 0..1 (size over a particle's life), linear between keys.</summary>
public sealed class FloatCurve
{
    readonly float[] times;
    readonly float[] values;

    /// <summary>Keys at times 0..1, in any order; at least one.</summary>
    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = new float[sorted.Length];
        values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = NumberChecks.Unit(sorted[i].Time, nameof(keys));
            values[i] = NumberChecks.Finite(sorted[i].Value, nameof(keys));
        }
    }

    public static FloatCurve Between(float start, float end) => new((0f, start), (1f, end));

    public static FloatCurve Constant(float value) => new((0f, value));

    public float Evaluate(float t)
    {
        // The negated test also catches NaN, which compares false with everything and so yields
        // the first value.
        if (!(t > times[0])) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                // Keys sharing a time make a step: with 1 and then 3 both at 0.5, t = 0.5 gives 1
                // and anything just later starts from 3.
                float span = times[i] - times[i - 1];
                return span <= 0f ? values[i] : values[i - 1] + (values[i] - values[i - 1]) * (t - times[i - 1]) / span;
            }
        }
        return values[^1];
    }
}
