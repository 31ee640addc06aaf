namespace Rampline.Game.Level.Rules;

/// <summary>The authored part of one challenge level: its flip requirements and its clock multiplier.</summary>
public readonly record struct ChallengeLevelSetup(ChallengeRequirements Requirements, int TimeOffsetMultiplier);
