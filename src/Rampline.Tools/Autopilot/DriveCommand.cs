namespace Rampline.Tools.Autopilot;

/// <summary>What the autopilot does with the controls for one physics step.</summary>
/// <param name="Throttle">-1 (reverse) to 1 (full gas).</param>
/// <param name="Brake">0 to 1.</param>
/// <param name="Tilt">Air control: +1 pitches the nose up (counter-clockwise), -1 nose down, 0 none.</param>
public readonly record struct DriveCommand(float Throttle, float Brake, float Tilt)
{
    public static DriveCommand Idle => default;

    public static DriveCommand Stop => new(0f, 1f, 0f);
}
