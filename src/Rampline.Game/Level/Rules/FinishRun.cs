namespace Rampline.Game.Level.Rules;

/// <summary>The attempt that just crossed the finish line.</summary>
/// <param name="GameplayTimer">Seconds driven since the countdown ended.</param>
/// <param name="Stars">Stars of this finish, 1 to 3 (see <see cref="LevelRewards.StarsFor"/>).</param>
/// <param name="CoinsCollected">Coins picked up on the track.</param>
/// <param name="StuntScore">Stunt coins earned by flips.</param>
/// <param name="Timed">The level's clock ran; an untimed run (a tutorial) has no time to record.</param>
public readonly record struct FinishRun(float GameplayTimer, int Stars, int CoinsCollected, int StuntScore, bool Timed = true);
