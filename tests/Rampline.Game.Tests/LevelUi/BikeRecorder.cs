/*
 * Appends the name of each overridden call to one list, in call order and without running the base
 * method, so a test can compare the whole sequence at once.
 */
using Rampline.Game.Bike;

namespace Rampline.Game.Tests.LevelUi;

/// <summary>A bike that records the player-vehicle calls the interface makes.</summary>
sealed class BikeRecorder : Motorcycle_Controller
{
    public List<string> Calls { get; } = new();

    public override void ResetToCheckpoint() => Calls.Add(nameof(ResetToCheckpoint));
    public override void ResetLevel() => Calls.Add(nameof(ResetLevel));
    public override void PlayerEject() => Calls.Add(nameof(PlayerEject));
    public override void SpeedDecerese() => Calls.Add(nameof(SpeedDecerese));
    /// <summary>
    /// The direction follows the name after a space, so 1f is recorded as "Hop 1".
    /// </summary>
    public override void Hop(float direction) => Calls.Add($"{nameof(Hop)} {direction}");
    public override void BridgeHop(float direction) => Calls.Add($"{nameof(BridgeHop)} {direction}");
}
