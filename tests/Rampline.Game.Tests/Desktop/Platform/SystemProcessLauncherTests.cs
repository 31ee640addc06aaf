/*
 * Runs the real SystemProcessLauncher against small script files in a temporary folder, to check
 * its program search and its handling of a failed start. The search test changes PATH and the
 * working directory, which belong to the whole test process. Each test gets its own instance of
 * the class, so the fields save both before the test body runs and Dispose puts them back.
 */
using System.Diagnostics;
using Rampline.Desktop.Platform;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Desktop.Platform;

public sealed class SystemProcessLauncherTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly string? savedPath = Environment.GetEnvironmentVariable("PATH");
    readonly string savedFolder = Directory.GetCurrentDirectory();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", savedPath);
        // The search test makes the temporary folder current, so the working directory moves back
        // before that folder is deleted.
        Directory.SetCurrentDirectory(savedFolder);
        dir.Dispose();
    }

    string Program(string folder, string name, bool executable)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\n");
        // A newly written file has no execute bit, so without this call it stays a plain file that
        // the search must pass over.
        if (!OperatingSystem.IsWindows() && executable)
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void Only_executable_files_in_absolute_search_path_folders_are_found()
    {
        if (OperatingSystem.IsWindows()) return; // the executable bit is a Unix idea
        string bin = dir.File("bin");
        string found = Program(bin, "notifier", executable: true);
        Program(bin, "plain", executable: false);
        Program(dir.File("relative"), "sneaky", executable: true);
        Environment.SetEnvironmentVariable("PATH", string.Join(Path.PathSeparator, "relative", bin));
        // With this folder current, "relative" and "bin/notifier" both lead to real executable
        // files, so the null results below come from the launcher's rules and not from missing
        // files.
        Directory.SetCurrentDirectory(dir.Path);

        var launcher = new SystemProcessLauncher();
        Assert.Equal(found, launcher.FindExecutable("notifier"));
        Assert.Null(launcher.FindExecutable("plain"));
        Assert.Null(launcher.FindExecutable("sneaky"));        // "relative" is not an absolute folder
        Assert.Null(launcher.FindExecutable("bin/notifier"));  // names only, never paths
    }

    [Fact]
    public void A_program_that_cannot_start_gives_false_and_a_log_line()
    {
        using var log = new LogCapture();
        // Nothing creates this file, so the system's start call fails and the launcher has to turn
        // that into false.
        var ok = new SystemProcessLauncher().TryStart(new ProcessStartInfo(dir.File("missing-program")) { UseShellExecute = false });
        Assert.False(ok);
        Assert.Equal(1, log.Count("could not start"));
    }
}
