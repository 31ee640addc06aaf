namespace Rampline.Tools.Autopilot;

/// <summary>What the autopilot did in one run.</summary>
public sealed class AutopilotReport
{
    /// <summary>Revive offers it took (through the rewarded video).</summary>
    public int RevivesTaken { get; internal set; }

    /// <summary>Refills it took (through the rewarded video).</summary>
    public int RefuelsTaken { get; internal set; }

    /// <summary>Rewards that never arrived after their video, which it granted itself so the run could go on.</summary>
    public int RewardFallbacks { get; internal set; }

    /// <summary>Full turns it saw the truck land, by direction.</summary>
    public int BackFlipsSeen { get; internal set; }

    public int FrontFlipsSeen { get; internal set; }

    /// <summary>Times the challenge briefing was closed (and the countdown started).</summary>
    public int BriefingsClosed { get; internal set; }

    /// <summary>Times the race's matching screen was closed with its start button (and the countdown started).</summary>
    public int RacesStarted { get; internal set; }

    /// <summary>Interstitial cards it closed.</summary>
    public int AdsClosed { get; internal set; }
}
