using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;

namespace Rampline.Game.Tests.Support;

/// <summary>
/// The save writer (tests/Rampline.SaveWriter) as a process of its own, so a test can end it the ways a
/// player's game ends: killed, crashed, exited, sent a signal.
/// </summary>
sealed class SaveWriterProcess : IDisposable
{
    readonly Process process;

    /// <param name="mode">"frames", "exit", "crash" or "signal" (see the writer).</param>
    public SaveWriterProcess(string folder, string mode = "frames")
    {
        Folder = folder;
        var dll = Path.Combine(AppContext.BaseDirectory, "Rampline.SaveWriter.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing; it is built with the tests");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(mode);
        start.Environment["RAMPLINE_CONTENT"] = Path.Combine(AppContext.BaseDirectory, "content");
        process = Process.Start(start) ?? throw new InvalidOperationException("the save writer did not start");
    }

    public string Folder { get; }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>The number after <paramref name="word"/> on the writer's next line.</summary>
    public int Expect(string word)
    {
        var line = process.StandardOutput.ReadLine();
        if (line == null || !line.StartsWith(word + " ", StringComparison.Ordinal))
            Assert.Fail($"the writer said \"{line}\" instead of \"{word} …\"; {process.StandardError.ReadToEnd()}");
        return int.Parse(line![(word.Length + 1)..], CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the next line, whatever it says (null once the writer is gone).</summary>
    public string? ReadLine() => process.StandardOutput.ReadLine();

    /// <summary>Lines still in the pipe after the writer ended; a last line cut short by a kill is left out.</summary>
    public IEnumerable<string> RemainingWholeLines()
    {
        var rest = process.StandardOutput.ReadToEnd();
        return rest[..(rest.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Waits for the writer to end by itself; fails after <paramref name="seconds"/>.</summary>
    public void WaitForExit(int seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            Assert.Fail($"the writer did not end within {seconds} s");
    }

    /// <summary>The hard kill no program can answer (SIGKILL on Linux).</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public string StandardError => process.StandardError.ReadToEnd();

    /// <summary>The coin count in the save file.</summary>
    public int SavedCoins() => int.Parse(SaveXml.Value(ReadSave(), "UserStats", "Coins"), CultureInfo.InvariantCulture);

    public XDocument ReadSave() => XDocument.Load(Path.Combine(Folder, "GameSave01.dat"));

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
