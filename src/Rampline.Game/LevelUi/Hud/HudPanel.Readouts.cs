using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Hud;

public sealed partial class HudPanel
{
    /// <summary>Remaining distance over track length of the player, 1 at the start and 0 at the finish.</summary>
    public Slider PlayerProgress { get; private set; } = null!;

    /// <summary>The same for the computer car; hidden unless the level has one.</summary>
    public Slider AiProgress { get; private set; } = null!;

    /// <summary>Parent of the checkpoint markers on the progress bar (see <see cref="CreateCheckpointMarker"/>).</summary>
    public GameObject CheckpointMarkers { get; private set; } = null!;

    public Text CoinsText { get; private set; } = null!;

    /// <summary>The fuel gauge: a slider the level's fuel system is put on.</summary>
    public GameObject FuelGauge { get; private set; } = null!;

    /// <summary>
    /// A checkpoint marker for the progress bar: put it under <see cref="CheckpointMarkers"/> and set its value
    /// to the checkpoint's remaining distance over the track length, as the bar's.
    /// </summary>
    public static Slider CreateCheckpointMarker(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var owner = parent.GameObject.GetComponent<RectTransform>()
                    ?? throw new ArgumentException("a checkpoint marker goes under a UI object (the progress bar's marker group)", nameof(parent));
        var root = UiFactory.Create(owner, "CheckpointMarker", AnchorPreset.Stretch);
        var area = UiFactory.Create(root, "HandleArea", AnchorPreset.Stretch);
        var flag = PanelKit.Icon(area, "Flag", IconKind.Flag, LevelTheme.Green, Color.White, 44f, new Vector2(0f, -26f));
        var slider = root.GameObject.AddComponent(new Slider
        {
            Direction = SliderDirection.RightToLeft,
            Interactable = false,
            Navigable = false,
            TargetGraphic = flag,
        });
        slider.HandleRect = flag.RectTransform;
        return slider;
    }

    /// <summary>
    /// The progress bars run from the start (left) to the finish (right). Their value is the remaining
    /// share of the track, so they fill from the right: the dark part is what is left to drive.
    /// </summary>
    void BuildProgress(RectTransform hud)
    {
        var area = UiFactory.Create(hud, "Progress", AnchorPreset.Top, new Vector2(820f, 60f), new Vector2(0f, 134f));
        PanelKit.Icon(area, "Finish", IconKind.FinishFlag, Color.White, LevelTheme.Outline, 58f, new Vector2(44f, -8f), AnchorPreset.Right);

        PlayerProgress = ProgressBar(area, "PlayerProgress", 22f, 0f, LevelTheme.Orange, LevelTheme.Red, 58f);
        CheckpointMarkers = UiFactory.Create(area, "Checkpoints", AnchorPreset.StretchMiddle, new Vector2(0f, 22f), new Vector2(0f, 0f)).GameObject;
        AiProgress = ProgressBar(area, "AiProgress", 10f, 30f, LevelTheme.Blue, LevelTheme.Blue, 40f);
        AiProgress.GameObject.SetActive(false);
    }

    static Slider ProgressBar(RectTransform area, string name, float height, float y, Color done, Color truck, float truckSize)
    {
        var root = UiFactory.Create(area, name, AnchorPreset.StretchMiddle, new Vector2(0f, height), new Vector2(0f, y));
        var background = UiFactory.CreateImage(root, "Done", done, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        background.CornerRadius = height / 2f;
        background.RaycastTarget = false;
        var fill = UiFactory.CreateImage(root, "Remaining", LevelTheme.Pill, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        fill.CornerRadius = height / 2f;
        fill.RaycastTarget = false;
        var handleArea = UiFactory.Create(root, "HandleArea", AnchorPreset.Stretch);
        var handle = PanelKit.Icon(handleArea, "Truck", IconKind.Truck, truck, Color.FromHex("#BDE6FF"), truckSize, new Vector2(0f, -truckSize * 0.3f));
        var slider = root.GameObject.AddComponent(new Slider
        {
            Direction = SliderDirection.RightToLeft,
            Interactable = false,
            Navigable = false,
            TargetGraphic = handle,
        });
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    void BuildReadouts(RectTransform hud)
    {
        var coins = PanelKit.Pill(hud, "Coins", new Vector2(320f, 88f), new Vector2(-36f, 26f), AnchorPreset.TopRight);
        PanelKit.Icon(coins, "CoinIcon", IconKind.Coin, LevelTheme.Gold, Color.FromHex("#FFE9A8"), 62f, new Vector2(50f, 0f), AnchorPreset.Left);
        CoinsText = PanelKit.Label(coins, "CoinsText", "0", 52f, AnchorPreset.Stretch, default, default, HorizontalAlignment.Right);
        CoinsText.RectTransform.SetInsets(90f, 0f, 34f, 0f);

        var fuel = PanelKit.Pill(hud, "Fuel", new Vector2(320f, 62f), new Vector2(-36f, 128f), AnchorPreset.TopRight);
        PanelKit.Icon(fuel, "FuelIcon", IconKind.Fuel, LevelTheme.Red, Color.White, 46f, new Vector2(40f, 0f), AnchorPreset.Left);
        var gauge = UiFactory.CreateSlider(fuel, "FuelSlider", AnchorPreset.Stretch, default, default);
        gauge.RectTransform.SetInsets(76f, 14f, 24f, 14f);
        gauge.Interactable = false;
        gauge.Navigable = false;
        gauge.HandleRect?.GameObject.SetActive(false);
        gauge.SetValueWithoutNotify(1f);
        fuel.GameObject.AddComponent(new FuelGaugeLook { Gauge = gauge, Fill = gauge.FillRect?.GetComponent<Image>() });
        FuelGauge = gauge.GameObject;
    }
}
