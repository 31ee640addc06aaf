using Rampline.Engine.Platform;

namespace Rampline.Desktop.Platform;

/// <summary>
/// Haptics on the desktop: each pulse is raised as an event, which the host turns into gamepad
/// vibration when a gamepad is connected and into a short camera shake otherwise.
/// </summary>
public sealed class HapticsEvents : IHaptics
{
    /// <summary>The warning pulse: full strength, a fifth of a second.</summary>
    public static readonly HapticPulse WarningPulse = new(1f, 0.2f);

    public event Action<HapticPulse>? Pulsed;

    public void Warning() => Pulsed?.Invoke(WarningPulse);
}
