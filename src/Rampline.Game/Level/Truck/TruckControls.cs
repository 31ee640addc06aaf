namespace Rampline.Game.Level.Truck;

/// <summary>
/// What a driver asks of the truck for one physics step.
/// </summary>
/// <param name="Gas">Accelerate forward.</param>
/// <param name="Brake">Brake while rolling forward; reverse once (nearly) stopped.</param>
/// <param name="Tilt">Air control: +1 tilts forward (nose down), −1 back (nose up), 0 none.</param>
/// <param name="Reverse">Back up: brakes while rolling forward, then drives backwards.</param>
public readonly record struct TruckControls(bool Gas, bool Brake, float Tilt, bool Reverse = false)
{
    public static readonly TruckControls None = new(false, false, 0f);
}
