using System.Diagnostics;
using Rampline.Desktop.Platform;

namespace Rampline.Game.Tests.Desktop.Platform;

/// <summary>Pretends the named programs exist in /usr/bin and records what would have been started.</summary>
sealed class RecordingLauncher(params string[] available) : IProcessLauncher
{
    public List<(ProcessStartInfo Info, string? Input)> Started { get; } = new();

    public string? FindExecutable(string name) => available.Contains(name) ? "/usr/bin/" + name : null;

    public bool TryStart(ProcessStartInfo info, string? standardInput = null)
    {
        Started.Add((info, standardInput));
        return true;
    }
}
