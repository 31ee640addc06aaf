namespace Rampline.Game.Level.Rules;

/// <summary>Flips a challenge level demands, as counts of flips (not stunt coins).</summary>
/// <param name="RequiredStunts">Flips of either kind in total.</param>
/// <param name="RequiredStuntsFront">Front flips.</param>
/// <param name="RequiredStuntsBack">Back flips.</param>
public readonly record struct ChallengeRequirements(int RequiredStunts, int RequiredStuntsFront, int RequiredStuntsBack);
