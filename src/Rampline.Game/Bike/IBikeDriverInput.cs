namespace Rampline.Game.Bike;

/// <summary>Drives the bike instead of the player's controls (an autopilot, a test's script).</summary>
public interface IBikeDriverInput
{
    BikeControls ReadControls(Motorcycle_Controller bike);
}
