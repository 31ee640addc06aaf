using System.Globalization;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Game.Boot;
using Rampline.Game.Economy;

namespace Rampline.SaveWriter;

/// <summary>
/// Starts the game headless on the data folder given as the first argument, prints "ready &lt;coins&gt;",
/// and then, by the second argument:
/// <list type="bullet">
/// <item><c>frames</c> (the default): for each next value n, in one frame, sets the first career level's
/// best time (n / 4 s) and the coin count (n), and prints "committed n" once the frame has ended; a test
/// kills it at any moment.</item>
/// <item><c>exit</c>, <c>crash</c>, <c>signal</c>: sets the coin count to the next value without ending
/// a frame, prints "asked n", and then leaves by <see cref="Environment.Exit"/>, by an unhandled
/// exception, or by waiting for the test's termination signal.</item>
/// </list>
/// </summary>
public static class Program
{
    /// <summary>Upper bound of the loop, so an orphaned writer stops by itself.</summary>
    const int MaxSteps = 20_000;

    /// <summary>How long <c>signal</c> waits before giving up on the test.</summary>
    static readonly TimeSpan SignalWait = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: Rampline.SaveWriter <data folder> [frames|exit|crash|signal]");
            return 2;
        }
        string mode = args.Length == 2 ? args[1] : "frames";
        var host = new HeadlessHost();
        // Never disposed: each mode ends the process without the host closing the game.
        GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = args[0] }, new NullAudioOutput());
        host.Step();
        var economy = EconomyManager.instance!.Game_Eco;
        var stats = economy.userstats;
        var level = economy.level_details[0];
        int start = stats.User_Coins;
        Console.WriteLine(Line("ready", start));

        if (mode == "frames")
        {
            for (int n = start + 1; n <= start + MaxSteps; n++)
            {
                level.Best_time = n / 4f;
                stats.User_Coins = n;
                host.Step();
                Console.WriteLine(Line("committed", n));
            }
            return 0;
        }

        stats.User_Coins = start + 1;
        Console.WriteLine(Line("asked", start + 1));
        switch (mode)
        {
            case "exit":
                Environment.Exit(0);
                return 0;
            case "crash":
                throw new InvalidOperationException("the save writer crashes on purpose");
            case "signal":
                Thread.Sleep(SignalWait);
                return 1;
            default:
                Console.Error.WriteLine($"unknown mode \"{mode}\"");
                return 2;
        }
    }

    static string Line(string word, int value) => string.Create(CultureInfo.InvariantCulture, $"{word} {value}");
}
