using System.Globalization;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The coin bonus as a strip: "2,000 FREE COINS" and a video button while it is due, the countdown to the
/// next one while it is not. It shows what <see cref="MenuCoinRewards"/> says and asks it for the video;
/// the menu may place one on the main panel as well as on the store.
/// </summary>
public sealed class AllCoins2xOffer(MenuCoinRewards rewards) : Panel
{
    public static readonly Vector2 Size = new(1250f, 150f);

    readonly MenuCoinRewards coins = rewards ?? throw new ArgumentNullException(nameof(rewards));

    /// <summary>A video was asked for but none was ready: the store says so.</summary>
    public UiEvent NoVideo { get; } = new();

    public Button WatchButton { get; private set; } = null!;
    public Text Caption { get; private set; } = null!;

    /// <summary>The countdown to the next bonus ("NEXT IN 23:59:58"), shown while the bonus is not due.</summary>
    public Text CountdownText { get; private set; } = null!;

    protected internal override void OnEnable()
    {
        coins.CountdownChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable() => coins.CountdownChanged -= Refresh;

    public void Refresh()
    {
        bool due = coins.IsAllCoins2xDue;
        WatchButton.GameObject.SetActive(due);
        CountdownText.GameObject.SetActive(!due);
        CountdownText.Content = "NEXT IN " + coins._txtTimeRemainAllCoin2x;
    }

    /// <summary>The video button: the bonus's video, or word that none is ready.</summary>
    public void ShowRewardedVideo_AllCoins2x()
    {
        if (!coins.ShowRewardedVideo_AllCoins2x()) NoVideo.Invoke();
    }

    protected override GameObject Build(Component parent)
    {
        var strip = UiFactory.CreateImage(parent, "AllCoins2x", Color.FromHex("#2A1F0C"), AnchorPreset.BottomLeft, Size, new Vector2(48f, -36f),
            ImageShape.RoundedRectangle);
        strip.CornerRadius = 40f;
        var face = UiFactory.CreateImage(strip, "Face", Color.FromHex("#3A2A10"), AnchorPreset.Stretch, new Vector2(-8f, -8f), default, ImageShape.RoundedRectangle);
        face.CornerRadius = 36f;
        face.RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            var coin = UiFactory.Create(strip, "Coin" + i, AnchorPreset.Left, new Vector2(84f - i * 8f), new Vector2(36f + i * 46f, (i % 2 == 0 ? -8f : 10f)));
            coin.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Coin });
        }
        string amount = MenuCoinRewards.AllCoins2xCoins.ToString("N0", CultureInfo.InvariantCulture);
        Caption = PanelKit.Label(strip, "Caption", amount + " FREE COINS", 56f, AnchorPreset.Left, new Vector2(560f, 70f), new Vector2(200f, -18f),
            HorizontalAlignment.Left, LevelTheme.Gold);
        PanelKit.Label(strip, "Hint", "Watch a short video, once a day", 30f, AnchorPreset.Left, new Vector2(560f, 44f), new Vector2(202f, 36f),
            HorizontalAlignment.Left, LevelTheme.TextDim);
        WatchButton = PanelKit.Button(strip, "Watch", "WATCH", IconKind.Video, LevelTheme.Orange, new Vector2(340f, 112f), new Vector2(-22f, 0f),
            AnchorPreset.Right, ShowRewardedVideo_AllCoins2x);
        CountdownText = PanelKit.Label(strip, "_txtTimeRemainAllCoin2x", "", 44f, AnchorPreset.Right, new Vector2(420f, 70f), new Vector2(-30f, 0f),
            HorizontalAlignment.Right, LevelTheme.TextDim);
        DefaultButton = WatchButton;
        return strip.GameObject;
    }
}
