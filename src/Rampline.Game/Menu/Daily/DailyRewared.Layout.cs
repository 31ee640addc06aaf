using System.Globalization;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Daily;

/// <summary>The calendar's objects: one tile per day, the claim buttons and the countdown.</summary>
public sealed partial class DailyRewared
{
    static readonly Vector2 CardSize = new(1560f, 820f);
    static readonly Vector2 TileSize = new(190f, 300f);
    const float TileGap = 20f;

    /// <summary>Real seconds the double button ignores presses after it appears.</summary>
    const float DoubleOfferGuardSeconds = 0.6f;

    /// <summary>Heights of the waiting text and the countdown from the card's bottom: over the double button while it shows, else in its place.</summary>
    static readonly (float Text, float Timer) WaitAboveButton = (-220f, -165f), WaitAlone = (-130f, -65f);

    /// <summary>One tile per calendar day, in day order.</summary>
    public IReadOnlyList<DailyRewardTile> RewardButtons { get; private set; } = [];

    public Button claimButton { get; private set; } = null!;
    public Button claim2xButton { get; private set; } = null!;
    public Button closeButton { get; private set; } = null!;

    /// <summary>"Come back tomorrow…": shown while the player waits for the next gift.</summary>
    public GameObject AfterClaimText { get; private set; } = null!;

    /// <summary>The countdown to the next gift.</summary>
    public Text DailyReward_Timer { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "DailyRewardPanel", CardSize, "DAILY REWARD", LevelTheme.Gold);
        PanelKit.Label(card, "Subtitle", "Come back every day for a bigger gift!", 38f, AnchorPreset.Top, new Vector2(1200f, 60f), new Vector2(0f, 90f),
            color: LevelTheme.TextDim);
        BuildTiles(card);

        var after = PanelKit.Label(card, "AfterClaimText", "Come back tomorrow for your next gift", 36f, AnchorPreset.Bottom,
            new Vector2(1200f, 50f), new Vector2(0f, WaitAlone.Text), color: LevelTheme.TextDim);
        AfterClaimText = after.GameObject;
        DailyReward_Timer = PanelKit.Label(card, "DailyReward_Timer", "", 48f, AnchorPreset.Bottom, new Vector2(900f, 64f), new Vector2(0f, WaitAlone.Timer),
            color: LevelTheme.Gold);

        claimButton = PanelKit.Button(card, "Claim", "CLAIM", null, LevelTheme.Green, new Vector2(420f, 120f), new Vector2(0f, -40f),
            AnchorPreset.Bottom, () => ClaimDailyReward(false));
        claim2xButton = PanelKit.Button(card, "Claim2x", "CLAIM 2X", IconKind.Video, LevelTheme.Orange, new Vector2(420f, 120f), new Vector2(0f, -40f),
            AnchorPreset.Bottom, ShowReward);
        // It appears where the claim button was: a quick second click on "CLAIM" must not start a video.
        claim2xButton.GameObject.AddComponent(new DelayEnableButton { NotNowButton = claim2xButton, delay = DoubleOfferGuardSeconds });
        claim2xButton.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.05f), duration = 0.6f, ScaleEaseType = Ease.InOutSine });
        closeButton = PanelKit.RoundButton(card, "Close", IconKind.Reverse, LevelTheme.Slate, 96f, new Vector2(-30f, 30f), AnchorPreset.TopRight, Close);
        DefaultButton = claimButton;
        BackButton = closeButton;
        return root;
    }

    void BuildTiles(RectTransform card)
    {
        int count = economy.daily_Rewards.Count;
        float width = count * TileSize.X + Math.Max(0, count - 1) * TileGap;
        var row = UiFactory.Create(card, "RewardButtons", AnchorPreset.Center, new Vector2(width, TileSize.Y), new Vector2(0f, -30f));
        var tiles = new DailyRewardTile[count];
        for (int i = 0; i < count; i++)
        {
            var position = new Vector2(i * (TileSize.X + TileGap), 0f);
            tiles[i] = DailyRewardTile.Create(row, i, economy.daily_Rewards[i], TileSize, position, last: i == count - 1);
        }
        RewardButtons = tiles;
    }

    /// <summary>Marks each tile as claimed, offered now or still to come.</summary>
    void RefreshDays(int? offered)
    {
        for (int i = 0; i < RewardButtons.Count; i++)
        {
            var state = offered == i ? DailyRewardTile.State.Offered
                : i < currentRewardID || (offered == null && i == currentRewardID && !Calendar.NeverClaimed) ? DailyRewardTile.State.Claimed
                : DailyRewardTile.State.Later;
            RewardButtons[i].Show(state);
        }
    }

    /// <summary>Puts the waiting text and the countdown over the double button while it shows, else where the buttons are.</summary>
    void PlaceWaitingTexts(bool aboveButton)
    {
        var (text, timer) = aboveButton ? WaitAboveButton : WaitAlone;
        AfterClaimText.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, text);
        DailyReward_Timer.RectTransform.AnchoredPosition = new Vector2(0f, timer);
    }

    /// <summary>A short pop of the day's tile and its coins, for a grant.</summary>
    void Celebrate(int index)
    {
        if (index < RewardButtons.Count) RewardButtons[index].Pop();
    }
}
