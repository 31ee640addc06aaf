namespace Rampline.Game.Presentation.Animation;

/// <summary>An animator parameter and the value a trigger record gives it; a record without a name is skipped.</summary>
public readonly record struct AnimatorParameterValue<T>(string name, T value);
