using System.Xml.Linq;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Menu;
using Rampline.Game.Menu.Daily;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Ads;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;
using IngameTrials = Rampline.Game.Rewards.Trials.IngameTrials;

namespace Rampline.Game.Tests.Menu.Daily;

/// <summary>
/// The menu's rewards on a fresh save of the game's catalogue: the daily-reward panel on a hand-set
/// clock, the reward handler, the ad wrapper over a recording ad client, and a trial button of each kind.
/// </summary>
sealed class RewardsHost : IDisposable, IStatusBar
{
    public const float Frame = 1f / 60f;

    public RewardsHost(Action<EconomyHost>? prepare = null)
    {
        Economy = new EconomyHost();
        prepare?.Invoke(Economy);
        PlayerControls.BindDefaults(Economy.Loop.Controls);
        Ads = new RecordingAdClient(Economy.Loop);
        Economy.Loop.SetService<IAdClient>(Ads);
        new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        Handler = new GameObject("RewardHandler").AddComponent<RewardHandler>();
        Canvas = UiFactory.CreateCanvas();
        Daily = Panel.Create(Canvas, new DailyRewared(Economy.Economy, Economy.Prefs, this, Time));
        var trials = new GameObject("Trials");
        VehicleTrial = trials.AddComponent(new IngameTrials { TrialType = IngameTrials.Trial.Vehicle });
        CharacterTrial = trials.AddComponent(new IngameTrials { TrialType = IngameTrials.Trial.Character });
        LevelTrial = trials.AddComponent(new IngameTrials { TrialType = IngameTrials.Trial.Level });
        Economy.Prefs.Changed += key => ChangedKeys.Add(key);
        Run(Frame);
    }

    public EconomyHost Economy { get; }
    public RecordingAdClient Ads { get; }
    public RewardHandler Handler { get; }
    public Canvas Canvas { get; }
    public ManualTime Time { get; } = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
    public DailyRewared Daily { get; }
    public IngameTrials VehicleTrial { get; }
    public IngameTrials CharacterTrial { get; }
    public IngameTrials LevelTrial { get; }

    /// <summary>Every preference key set or removed since the host started (or since <see cref="ChangedKeys"/> was cleared).</summary>
    public List<string> ChangedKeys { get; } = new();

    public int StatusBarRefreshes { get; private set; }

    public void LoadStatusBarData() => StatusBarRefreshes++;

    public int Coins => Economy.Economy.userstats.user_Coins;
    public int Gems => Economy.Economy.userstats.user_Gems;

    public int VideosShown => Ads.CallNames.Count(c => c == "ShowRewardedVideo");

    /// <summary>The save file as it is on disk after the frame's writes.</summary>
    public XDocument SavedFile()
    {
        Economy.EndFrame();
        return XDocument.Load(Economy.SavePath);
    }

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) Economy.Loop.Frame(Frame);
    }

    /// <summary>Presses and lets go of <paramref name="key"/> over two frames.</summary>
    public void Tap(Key key)
    {
        var down = new InputFrame();
        down.KeysDown.Add(key);
        Economy.Loop.Frame(Frame, down);
        Economy.Loop.Frame(Frame, new InputFrame());
    }

    public void Dispose() => Economy.Dispose();
}
