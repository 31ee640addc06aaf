namespace Rampline.Game.Bike;

/// <summary>One step's controls of the bike: throttle, brake, reverse, and lean back (nose up) or forward (nose down).</summary>
public readonly record struct BikeControls(bool Accelerate, bool Brake, bool Reverse, bool LeanBack, bool LeanForward);
