/*
 * Finds helper programs on the PATH and starts them without waiting for them to end. A caller
 * first asks FindExecutable for a full path, builds the start info from it and passes that to
 * TryStart, which reports failure as false plus a log line. No state is kept between calls.
 */
using System.Diagnostics;
using Rampline.Engine.Diagnostics;

namespace Rampline.Desktop.Platform;

/// <summary>Starts real processes. Arguments go through <see cref="ProcessStartInfo.ArgumentList"/>, never a shell line.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    /// <summary>
    /// Folders are tried in PATH order and the first match wins. A name containing a slash or
    /// backslash is refused, so the lookup stays a plain file name within those folders.
    /// </summary>
    public string? FindExecutable(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path) || name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0) return null;
        // On Windows "clip" is tried as clip.exe first, then as given.
        string[] suffixes = OperatingSystem.IsWindows() ? [".exe", ""] : [""];
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(dir)) continue; // a relative entry would run whatever sits in the working folder
            foreach (var suffix in suffixes)
            {
                var candidate = Path.Combine(dir, name + suffix);
                if (IsExecutableFile(candidate)) return candidate;
            }
        }
        return null;
    }

    public bool TryStart(ProcessStartInfo info, string? standardInput = null)
    {
        Process? process = null;
        try
        {
            if (standardInput != null) info.RedirectStandardInput = true;
            process = Process.Start(info);
            if (process == null) return info.UseShellExecute; // a shell open handed to an already running program
            if (standardInput != null)
            {
                process.StandardInput.Write(standardInput);
                // Closing the pipe signals end of input; a tool that reads to the end would
                // otherwise keep waiting.
                process.StandardInput.Close();
            }
            var started = process;
            // Exited is not raised unless this is set.
            started.EnableRaisingEvents = true;
            // Raised also when it has already ended; disposing there lets the runtime reap it.
            started.Exited += (_, _) => started.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Info($"could not start {info.FileName}: {e.Message}");
            process?.Dispose();
            return false;
        }
    }

    static bool IsExecutableFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            // Windows has no Unix mode bits, and GetUnixFileMode throws there, so existence is
            // enough.
            if (OperatingSystem.IsWindows()) return true;
            var mode = File.GetUnixFileMode(path);
            return (mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable candidate counts as no match, and the search moves on to the next one.
            return false;
        }
    }
}
