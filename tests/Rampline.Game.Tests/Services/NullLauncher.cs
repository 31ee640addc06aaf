using System.Diagnostics;
using Rampline.Desktop.Platform;

namespace Rampline.Game.Tests.Services;

/// <summary>A desktop with no helper programs: nothing is ever started.</summary>
sealed class NullLauncher : IProcessLauncher
{
    public string? FindExecutable(string name) => null;

    public bool TryStart(ProcessStartInfo info, string? standardInput = null) => false;
}
