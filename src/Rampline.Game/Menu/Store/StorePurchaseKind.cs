namespace Rampline.Game.Menu.Store;

/// <summary>How a store pack is paid for: with gems, or by watching a rewarded video (the free pack).</summary>
public enum StorePurchaseKind
{
    Gems,
    RewardedVideo,
}
