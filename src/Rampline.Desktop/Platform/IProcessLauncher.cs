using System.Diagnostics;

namespace Rampline.Desktop.Platform;

/// <summary>Starts the desktop's helper programs (notifier, browser opener, clipboard tool).</summary>
public interface IProcessLauncher
{
    /// <summary>The full path of a program found on the search path, or null.</summary>
    string? FindExecutable(string name);

    /// <summary>
    /// Starts a program without waiting for it, writing <paramref name="standardInput"/> to it when given.
    /// Returns false (after logging why) when it could not be started; never throws.
    /// </summary>
    bool TryStart(ProcessStartInfo info, string? standardInput = null);
}
