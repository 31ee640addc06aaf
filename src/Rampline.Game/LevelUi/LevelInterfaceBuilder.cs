using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.LevelUi;

/// <summary>
/// Builds the whole in-level interface into a level scene: the HUD, the countdown, the tutorial prompts,
/// every panel and the loading overlay, wired to a new <see cref="UIController"/>; also the scene's
/// <see cref="RewardHandler"/>. The level scene builder calls <see cref="Build"/> once.
/// </summary>
public static partial class LevelInterfaceBuilder
{
    /// <summary>The interface canvas's draw order (the world draws at 0).</summary>
    public const int CanvasOrder = 100;

    public static UIController Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiFactory.CreateCanvas("LevelInterface", CanvasOrder, scene);
        var ui = canvas.GameObject.AddComponent(new UIController());
        ui.audioSource = canvas.GameObject.AddComponent(new AudioSource { Volume = 0.5f });
        ui.tickSound = GameSounds.Tick;

        BuildHud(canvas, ui);
        BuildCountdown(canvas, ui);
        BuildOverlays(canvas, ui);
        BuildFailurePanels(canvas, ui);
        BuildPausePanel(canvas, ui);
        BuildBriefing(canvas, ui);
        BuildResultScreen(canvas, ui);
        BuildSmallPopups(canvas, ui);
        BuildTimesUp(canvas, ui);
        ui.loading = LoadingOverlay.Create(scene).GameObject;

        new GameObject(nameof(RewardHandler), scene).AddComponent<RewardHandler>();
        return ui;
    }

    /// <summary>
    /// A checkpoint marker for the progress bar: put it under <see cref="UIController.checkpointsProgressSliderVal"/>
    /// and set its value to the checkpoint's remaining distance over the track length, as the bar's.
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

    /// <summary>The countdown: a big number inside a ring that fills around it. Shown from the start unless the level opens with the challenge briefing.</summary>
    static void BuildCountdown(Canvas canvas, UIController ui)
    {
        var panel = UiFactory.Create(canvas, "StartCountdown", AnchorPreset.Stretch);
        var disc = UiFactory.CreateImage(panel, "Disc", LevelTheme.Pill, AnchorPreset.Center, new Vector2(400f), new Vector2(0f, -40f), ImageShape.Circle);
        disc.RaycastTarget = false;
        var track = UiFactory.CreateImage(panel, "Track", Color.White.WithAlpha(0.12f), AnchorPreset.Center, new Vector2(380f), new Vector2(0f, -40f), ImageShape.Circle);
        track.RaycastTarget = false;
        var ring = UiFactory.CreateImage(panel, "Ring", LevelTheme.Gold, AnchorPreset.Center, new Vector2(380f), new Vector2(0f, -40f), ImageShape.Circle);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0f;
        ring.RaycastTarget = false;
        var hole = UiFactory.CreateImage(panel, "Hole", Color.FromHex("#0E1A2B"), AnchorPreset.Center, new Vector2(320f), new Vector2(0f, -40f), ImageShape.Circle);
        hole.RaycastTarget = false;
        var number = PanelKit.Label(panel, "Number", "3", 200f, AnchorPreset.Center, new Vector2(400f, 260f), new Vector2(0f, -40f));
        number.OutlineWidth = 8f;

        var countdown = panel.GameObject.AddComponent(new CountDown());
        countdown.CountDownTexts.TextImage = number;
        countdown.CountDownFillImages.FillImage = ring;
        countdown.UseGameSounds(panel.GameObject.AddComponent(new AudioSource { Volume = 0.8f }));
        ui.startCountdownPanel = panel.GameObject;
        // A challenge opens with its briefing; its start button shows the countdown.
        panel.GameObject.SetActive(MainMenuController.modeType != 1);
    }
}
