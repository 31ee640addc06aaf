using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>A closed range of floats, written in content as <c>[min, max]</c>.</summary>
[JsonConverter(typeof(FloatRangeJsonConverter))]
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>Both ends 0: the next segment attaches exactly.</summary>
    public static FloatRange Zero => default;

    public bool IsValid => float.IsFinite(Min) && float.IsFinite(Max) && Min <= Max;

    public override string ToString() => $"[{Min}, {Max}]";
}
