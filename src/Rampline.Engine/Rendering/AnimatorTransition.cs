namespace Rampline.Engine.Rendering;

/// <summary>
/// A rule of an <see cref="Animator"/> layer: from <see cref="From"/> (null: any state) go to
/// <see cref="To"/> over <see cref="Duration"/> seconds when <see cref="Parameter"/> (a bool that is
/// true or a trigger that is set; the trigger is then cleared) holds, or, with no parameter and
/// <see cref="AtEnd"/>, when the state has played through once.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string? Parameter, float Duration = 0f, bool AtEnd = false, int Layer = 0);
