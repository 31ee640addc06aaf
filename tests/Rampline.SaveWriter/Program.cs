using System.Globalization;
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Content;
using Rampline.Game.Economy;

namespace Rampline.SaveWriter;

/// <summary>
/// Keeps changing the save file so a test can kill it at any moment: starts the economy on the data
/// folder given as the first argument, prints "ready &lt;coins&gt;", then for each next value n writes the first
/// career level's best time (n / 4 s) and then the coin count (n), printing "committed n" after both.
/// </summary>
public static class Program
{
    /// <summary>Upper bound of the loop, so an orphaned writer stops by itself.</summary>
    const int MaxSteps = 20_000;

    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Rampline.SaveWriter <data folder>");
            return 2;
        }
        var loop = new GameLoop();
        var paths = new AppPaths(args[0]);
        loop.SetService(paths);
        loop.SetService(new PreferenceStore(paths.Preferences, loop));
        loop.SetService(ContentLoader.Locate().LoadEconomy());
        var manager = new GameObject(nameof(EconomyManager)).AddComponent<EconomyManager>();
        var stats = manager.Game_Eco.userstats;
        var level = manager.Game_Eco.level_details[0];

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ready {stats.User_Coins}"));
        int start = stats.User_Coins;
        for (int n = start + 1; n <= start + MaxSteps; n++)
        {
            level.Best_time = n / 4f;
            stats.User_Coins = n;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"committed {n}"));
        }
        return 0;
    }
}
