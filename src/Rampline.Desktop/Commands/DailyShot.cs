using Rampline.Desktop.Hosting;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Daily;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Scenes;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --scene daily|daily-wait</c>: the daily-reward calendar open over the proving ground's scenery,
/// so that it can be looked at before the menu that will hold it. "daily" opens it on the player's own
/// calendar; "daily-wait" on a calendar kept in memory only, with day 3 claimed two hours ago, to show
/// the claimed days and the countdown. Nothing is claimed.
/// </summary>
static class DailyShot
{
    public static readonly string[] Scenes = ["daily", "daily-wait"];

    public static bool Pictures(string scene) => Scenes.Contains(scene);

    public static void Load(WindowHost host, string scene)
    {
        var loop = host.Loop;
        loop.Scenes.LoadScene(GameScenes.ProvingGround);
        host.Frame(Engine.Timing.Clock.DefaultFixedDelta);
        if (Game.Economy.EconomyManager.instance?.Game_Eco is not { } economy)
        {
            Log.Info("preview: no economy records; nothing to show");
            return;
        }
        var prefs = scene == "daily-wait" ? WaitingCalendar() : loop.GetService<PreferenceStore>()
            ?? throw new InvalidOperationException("the game started without a preference store");
        var canvas = UiFactory.CreateCanvas("DailyCanvas", sortOrder: 200, scene: loop.Scenes.Active);
        Panel.Create(canvas, new DailyRewared(economy, prefs, statusBar: null)).OpenDailyRewardPanel();
    }

    /// <summary>A preference store that is never written (attached to no loop, on a file that does not exist).</summary>
    static PreferenceStore WaitingCalendar()
    {
        var prefs = new PreferenceStore(Path.Combine(Path.GetTempPath(), "rampline-preview-" + Guid.NewGuid().ToString("N"), "prefs.json"));
        prefs.Set(PrefKeys.DailyRewardClaimTime, DateTime.Now.AddHours(-2));
        prefs.Set(PrefKeys.DailyRewardDay, 3);
        prefs.Set(PrefKeys.DailyRewardDaysClaimed, 3);
        return prefs;
    }
}
