using System.Diagnostics;

namespace Rampline.Game.Tests.Desktop;

/// <summary>The game's program run headless as its own process, as a script runs it.</summary>
static class ProgramProcess
{
    /// <summary>A run that outlives this is taken as hung (a start that waits on a named pipe, say) and killed.</summary>
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    /// <summary>Runs the program with <paramref name="arguments"/>; its exit code and what it wrote to each stream.</summary>
    public static (int ExitCode, string Output, string Errors) Run(params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rampline.Desktop.dll"));
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{string.Join(' ', arguments)} did not end within {HangLimit.TotalMinutes} minutes");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
