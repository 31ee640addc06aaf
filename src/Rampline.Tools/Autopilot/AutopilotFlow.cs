using Rampline.Engine;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Game.Ads;
using Rampline.Game.Level;
using Rampline.Game.LevelUi;

namespace Rampline.Tools.Autopilot;

/// <summary>What the level-flow strategies share: the level, the interface, the pointer and the report.</summary>
public sealed class AutopilotFlow
{
    public AutopilotFlow(AutopilotReport report, InputFrame? pointer, int maxRevives, int maxRefuels)
    {
        Report = report;
        Pointer = pointer;
        MaxRevives = maxRevives;
        MaxRefuels = maxRefuels;
    }

    public AutopilotReport Report { get; }

    /// <summary>The host's input for the next frames (for clicking an ad's close button); null where there is no pointer.</summary>
    public InputFrame? Pointer { get; }

    public int MaxRevives { get; }
    public int MaxRefuels { get; }

    /// <summary>Seconds of real time a reward may take to arrive after its video before the autopilot grants it itself.</summary>
    public const float RewardPatience = 9f;

    public GameManager? Level => GameManager.instance;
    public UIController? Interface => UIController.instance;

    /// <summary>The house-ad client of the running game, if it has one.</summary>
    public HouseAdClient? Ads => GameLoop.Current?.GetService<IAdClient>() as HouseAdClient;

    /// <summary>A rewarded video is being waited for: no ad card may be closed meanwhile.</summary>
    public bool AwaitingVideo { get; set; }
}
