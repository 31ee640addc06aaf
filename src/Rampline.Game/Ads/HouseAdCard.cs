namespace Rampline.Game.Ads;

/// <summary>A card on screen: what it promotes, how long it has been up (real seconds) and who to tell when it ends.</summary>
internal sealed class HouseAdCard(HouseAdCardKind kind, HouseAdSponsor sponsor, float seconds, long shownFrame)
{
    public HouseAdCardKind Kind { get; } = kind;
    public HouseAdSponsor Sponsor { get; } = sponsor;

    /// <summary>For an interstitial, the delay before it can be closed; for a rewarded card, how long it must be watched.</summary>
    public float Seconds { get; } = seconds;

    /// <summary>The frame it appeared in; that frame's time and clicks belong to what opened it.</summary>
    public long ShownFrame { get; } = shownFrame;

    public float Elapsed { get; set; }

    /// <summary>The back control went down while the card could be closed; it closes the card when let go.</summary>
    public bool BackPressed { get; set; }

    public bool IsRewarded => Kind != HouseAdCardKind.Interstitial;

    public bool CanClose => IsRewarded || Elapsed >= Seconds;

    /// <summary>Share of the rewarded watch time that has passed, 0..1.</summary>
    public float Progress => IsRewarded && Seconds > 0f ? Math.Clamp(Elapsed / Seconds, 0f, 1f) : 1f;

    public bool WatchedToEnd => IsRewarded && Elapsed >= Seconds;

    /// <summary>Runs when a rewarded card was watched to its end.</summary>
    public Action? Rewarded { get; init; }

    /// <summary>Runs when the card leaves the screen, told whether the reward was earned.</summary>
    public Action<bool>? Closed { get; init; }
}
