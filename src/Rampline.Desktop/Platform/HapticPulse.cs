namespace Rampline.Desktop.Platform;

/// <summary>A felt pulse: <paramref name="Strength"/> from 0 to 1 for <paramref name="Seconds"/> of real time.</summary>
public readonly record struct HapticPulse(float Strength, float Seconds);
