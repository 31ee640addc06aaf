using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

/// <summary>
/// Kills a process that keeps writing the save file at random moments (seeded) and checks that the file
/// always reads and holds either the last value the writer reported as committed or the one after it.
/// </summary>
public class SaveFileKillTests
{
    const int Seed = 1832;
    const int Kills = 20;
    const int MaxLinesBeforeKill = 40;

    [Fact]
    public void A_killed_writer_leaves_the_old_value_or_the_new_one()
    {
        using var folder = new TempFolder();
        var random = new Random(Seed);
        int lastCommitted = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var context = $"kill {kill}, seed {Seed}";
            using var writer = StartWriter(folder.Path);
            var ready = writer.StandardOutput.ReadLine();
            if (ready == null || !ready.StartsWith("ready "))
                Assert.Fail($"{context}: writer said \"{ready}\"; {writer.StandardError.ReadToEnd()}");
            // Whatever the previous kill left is where this writer starts.
            int startValue = int.Parse(ready!["ready ".Length..], CultureInfo.InvariantCulture);
            Assert.True(startValue == lastCommitted || startValue == lastCommitted + 1, $"{context}: restarted at {startValue} after {lastCommitted}");

            int lines = random.Next(0, MaxLinesBeforeKill);
            for (int i = 0; i < lines; i++)
                Assert.NotNull(writer.StandardOutput.ReadLine());
            writer.Kill();
            writer.WaitForExit();

            // Lines printed before the kill landed may still sit in the pipe; a last line cut by the kill
            // has no line end and does not count.
            lastCommitted = startValue + lines;
            var rest = writer.StandardOutput.ReadToEnd();
            foreach (var line in rest[..(rest.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
                lastCommitted = Committed(line);

            var save = XDocument.Load(Path.Combine(folder.Path, "GameSave01.dat"));
            int coins = int.Parse(SaveXml.Value(save, "UserStats", "Coins"), CultureInfo.InvariantCulture);
            float bestTime = float.Parse(SaveXml.Value(save, "Levels", "Level", "bestTime", id: 1), CultureInfo.InvariantCulture);
            Assert.True(coins == lastCommitted || coins == lastCommitted + 1, $"{context}: coins {coins} after {lastCommitted} committed");
            // The best time is written just before the coins of the same step.
            Assert.True(bestTime == coins / 4f || bestTime == (coins + 1) / 4f, $"{context}: best time {bestTime} with coins {coins}");
            lastCommitted = coins;
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.True(lastCommitted > 0);
    }

    static int Committed(string line)
    {
        Assert.StartsWith("committed ", line);
        return int.Parse(line["committed ".Length..].Trim(), CultureInfo.InvariantCulture);
    }

    static Process StartWriter(string folder)
    {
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
        start.Environment["RAMPLINE_CONTENT"] = Path.Combine(AppContext.BaseDirectory, "content");
        return Process.Start(start) ?? throw new InvalidOperationException("the save writer did not start");
    }
}
