using System.Diagnostics;
using System.Globalization;
using System.Text;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Input;
using Rampline.Game.Boot;
using Rampline.Game.Menu;
using Rampline.Game.Scenes;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// Measures the menu scene headless ("bench menu"): how long building it takes (every panel, the overlays)
/// and its first frame (the start-up sequence), as medians over several loads of the scene in one process;
/// then, on the shown main menu, how long the store and the daily-reward calendar take to open (from the
/// press to the end of the frame that first shows the panel), the first time and as a median of the
/// next; and the process's peak memory. The game runs on a temporary data folder with the consent
/// question answered, as a returning player's.
/// </summary>
public static class MenuBenchmark
{
    /// <summary>Goal for opening a panel: within one frame at 60 frames a second.</summary>
    public const double OpenGoalMs = 1000.0 / 60.0;

    /// <summary>Goal for the process's peak memory, the same as the window's.</summary>
    public const double PeakMemoryGoalMegabytes = 150;

    /// <summary>Frames a panel may take to close before the benchmark gives up on it.</summary>
    const int MaxFramesToSettle = 600;

    public static string Run(int loads = 10, int seed = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loads, 1);
        var folder = Path.Combine(Path.GetTempPath(), "rampline-bench-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(seed);
            using var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder, Seed = seed, AdsMode = "never" }, new NullAudioOutput());
            host.Loop.GetService<Engine.Storage.PreferenceStore>()?.SetInt("showConsent", 1);
            var build = new List<double>();
            var first = new List<double>();
            // One load more than measured: the first pays for compiling the code it runs.
            for (int i = 0; i <= loads; i++)
            {
                var clock = Stopwatch.StartNew();
                host.Loop.Scenes.LoadScene(GameScenes.Menu);
                double built = clock.Elapsed.TotalMilliseconds;
                host.Step();
                double frame = clock.Elapsed.TotalMilliseconds - built;
                if (i == 0) continue;
                build.Add(built);
                first.Add(frame);
            }
            var report = new StringBuilder(string.Create(CultureInfo.InvariantCulture,
                $"menu scene, median of {loads} loads: build {Median(build):0.00} ms, first frame {Median(first):0.00} ms"));
            MeasurePanels(host, loads, report);
            var self = Process.GetCurrentProcess();
            double peak = self.PeakWorkingSet64 / (1024.0 * 1024.0);
            report.AppendLine().Append(string.Create(CultureInfo.InvariantCulture,
                $"peak memory {peak:0.0} MB (goal < {PeakMemoryGoalMegabytes:0} MB: {Verdict(peak < PeakMemoryGoalMegabytes)}), managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB"));
            return report.ToString();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
    }

    /// <summary>
    /// Opens and closes the store and the calendar <paramref name="rounds"/> + 1 times over the main menu,
    /// as the main menu's buttons do; the first opening of each is reported by itself (it builds and
    /// compiles what the panel needs), the rest as a median.
    /// </summary>
    static void MeasurePanels(HeadlessHost host, int rounds, StringBuilder report)
    {
        var menu = SettleOnMainMenu(host);
        var store = new List<Opening>();
        var daily = new List<Opening>();
        for (int i = 0; i <= rounds; i++)
        {
            store.Add(Open(host, menu.OpenMarketPanel, () => menu.CurrentScreen == MenuScreen.Store && menu.MarketPanel.IsShown && !menu.InTransition));
            menu.turnoffMarketPanel();
            Settle(host, () => menu.CurrentScreen == MenuScreen.Main && !menu.InTransition, "the store did not close");

            daily.Add(Open(host, menu.DailyReward.OpenDailyRewardPanel, () => menu.DailyReward.IsShowing));
            TapBack(host);
            Settle(host, () => !menu.DailyReward.IsShowing, "the calendar did not close");
        }
        report.AppendLine().Append(Describe("store", store)).AppendLine().Append(Describe("daily calendar", daily));
    }

    /// <summary>The main menu of a returning player's start: the splash over, the calendar that opens by itself closed.</summary>
    static MainMenuController SettleOnMainMenu(HeadlessHost host)
    {
        MainMenuController? menu = null;
        Settle(host, () => (menu = MainMenuController.instance) is { CurrentScreen: MenuScreen.Main, InTransition: false } m
                           && (m.Splash == null || !m.Splash.IsActiveAndEnabled), "the main menu never showed");
        if (menu!.DailyReward.IsShowing)
        {
            TapBack(host);
            Settle(host, () => !menu.DailyReward.IsShowing, "the calendar of the first visit did not close");
        }
        Settle(host, () => !menu.Covered && !menu.InTransition, "something stayed over the main menu");
        return menu;
    }

    readonly record struct Opening(double Milliseconds, int Frames);

    /// <summary>
    /// The press, then frames until <paramref name="shown"/> holds at the end of one (at least the one frame
    /// that runs the panel, shown): the time and the frames it took.
    /// </summary>
    static Opening Open(HeadlessHost host, Action press, Func<bool> shown)
    {
        long start = Stopwatch.GetTimestamp();
        press();
        int frames = 0;
        do
        {
            if (frames == MaxFramesToSettle) throw new InvalidOperationException("a panel of the menu never opened");
            host.Step();
            frames++;
        }
        while (!shown());
        return new Opening(Stopwatch.GetElapsedTime(start).TotalMilliseconds, frames);
    }

    static void TapBack(HeadlessHost host)
    {
        host.Input.KeysDown.Add(Key.Escape);
        host.Step();
        host.Input.KeysDown.Remove(Key.Escape);
        host.Step();
    }

    static void Settle(HeadlessHost host, Func<bool> condition, string failure)
    {
        if (!host.RunUntil(condition, MaxFramesToSettle * HeadlessHost.FrameSeconds)) throw new InvalidOperationException("bench menu: " + failure);
    }

    static string Describe(string panel, List<Opening> openings)
    {
        var first = openings[0];
        var rest = openings.Skip(1).Select(o => o.Milliseconds).ToList();
        double median = Median(rest);
        int frames = openings.Max(o => o.Frames);
        return string.Create(CultureInfo.InvariantCulture,
            $"{panel} opens in {first.Milliseconds:0.00} ms the first time, {median:0.00} ms median of {rest.Count} more, shown within {frames} frame(s) of the press "
            + $"(goal < {OpenGoalMs:0.0} ms: {Verdict(first.Milliseconds < OpenGoalMs && median < OpenGoalMs)})");
    }

    static string Verdict(bool met) => met ? "met" : "missed";

    static double Median(List<double> values)
    {
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}
