using System.Globalization;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

/// <summary>
/// Kills a game that changes the save file every frame at random moments (seeded) and checks that the
/// file always reads and holds a whole frame: the last one the writer reported as ended, or the one
/// after it, never a part of one.
/// </summary>
public class SaveFileKillTests
{
    const int Seed = 1832;
    const int Kills = 20;
    const int MaxLinesBeforeKill = 40;

    [Fact]
    public void A_killed_game_leaves_the_last_frame_it_ended_or_the_next_one_whole()
    {
        using var folder = new TempFolder();
        var random = new Random(Seed);
        int lastCommitted = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var context = $"kill {kill}, seed {Seed}";
            using var writer = new SaveWriterProcess(folder.Path);
            // Whatever the previous kill left is where this writer starts.
            int startValue = writer.Expect("ready");
            Assert.True(startValue == lastCommitted || startValue == lastCommitted + 1, $"{context}: restarted at {startValue} after {lastCommitted}");

            int lines = random.Next(0, MaxLinesBeforeKill);
            for (int i = 0; i < lines; i++)
                Assert.NotNull(writer.ReadLine());
            writer.Kill();

            // Lines printed before the kill landed may still sit in the pipe.
            lastCommitted = startValue + lines;
            foreach (var line in writer.RemainingWholeLines())
                lastCommitted = Committed(line);

            var save = writer.ReadSave();
            int coins = int.Parse(SaveXml.Value(save, "UserStats", "Coins"), CultureInfo.InvariantCulture);
            float bestTime = float.Parse(SaveXml.Value(save, "Levels", "Level", "bestTime", id: 1), CultureInfo.InvariantCulture);
            Assert.True(coins == lastCommitted || coins == lastCommitted + 1, $"{context}: coins {coins} after {lastCommitted} committed");
            // The best time and the coins are changed in the same frame, so they land together.
            Assert.Equal(coins / 4f, bestTime);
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
}
