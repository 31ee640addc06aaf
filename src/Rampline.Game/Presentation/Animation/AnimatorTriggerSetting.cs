namespace Rampline.Game.Presentation.Animation;

/// <summary>An animator trigger a trigger record sets (<paramref name="state"/> true) or resets (false).</summary>
public readonly record struct AnimatorTriggerSetting(string name, bool state = true);
