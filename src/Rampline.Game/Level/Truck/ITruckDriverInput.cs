namespace Rampline.Game.Level.Truck;

/// <summary>
/// Something that drives the player's truck in the player's place (an autopilot, a scripted test):
/// <see cref="TruckInput"/> asks it each physics step and passes its controls on exactly as it passes
/// on the player's keys, so a headless run drives like a player.
/// </summary>
public interface ITruckDriverInput
{
    /// <summary>The controls for the coming physics step of <paramref name="truck"/>.</summary>
    TruckControls ReadControls(TruckInput truck);
}
