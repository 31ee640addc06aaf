/*
 * Builds the driving HUD under a canvas and hands the pieces that change during play to the
 * UIController. BuildHud creates one full-size root and passes it with the controller through the
 * section builders; each creates widgets, wires presses back to controller methods and stores
 * references in controller fields. Those fields are also how sections share results: the tutorial
 * prompts read the driving buttons that the pedal section stored, so that order must hold. Pieces
 * that belong to a certain moment or kind of level are built inactive and wait for the controller
 * to show them.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Hud;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.LevelUi.Tutorial;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.LevelUi;

public static partial class LevelInterfaceBuilder
{
    /// <summary>Seconds of game time the info line stays up.</summary>
    const float InfoSeconds = 2f;

    /// <summary>
    /// Needs a live controller, since button handlers are bound to it while building. Offsets count
    /// from the anchored edge with y growing downwards, so things at the bottom edge have negative
    /// y.
    /// </summary>
    static void BuildHud(Canvas canvas, UIController ui)
    {
        var hud = UiFactory.Create(canvas, "InGameUI", AnchorPreset.Stretch);
        ui.inGameUIPanel = hud.GameObject;
        BuildTopBar(hud, ui);
        BuildProgress(hud, ui);
        BuildReadouts(hud, ui);
        // Has to run before BuildTutorialPrompts, which copies the accelerate, brake, left, right
        // and reverse objects into arrays. Run later, those arrays would hold nulls, and the
        // null-forgiving operators there would hide it from the compiler.
        BuildPedals(hud, ui);
        BuildActionButtons(hud, ui);
        BuildBikeControls(hud, ui);
        BuildTutorialPrompts(hud, ui);

        var info = PanelKit.Label(hud, "Info", "", 68f, AnchorPreset.Top, new Vector2(1300f, 100f), new Vector2(0f, 250f), color: LevelTheme.Gold);
        info.OutlineWidth = 5f;
        // To show a message, set the text and activate the object; this component takes it down
        // again after InfoSeconds, so nobody else has to time it.
        info.GameObject.AddComponent(new DisableMe { time = InfoSeconds });
        info.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [info.Transform], scaleSpeed = 0.3f });
        info.GameObject.SetActive(false);
        ui.infoText = info;
    }

    static void BuildTopBar(RectTransform hud, UIController ui)
    {
        // Spans 36 to 140 from the left edge (36 + 104), which is why the level name beside it
        // starts at 160. Move or resize one and the other must follow.
        var pause = PanelKit.RoundButton(hud, "PauseButton", IconKind.Pause, LevelTheme.Blue, 104f, new Vector2(36f, 28f), AnchorPreset.TopLeft, ui.PauseButton);
        pause.Navigable = false;
        pause.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [pause.Transform], scaleSpeed = 0.35f });
        // The button starts hidden, so the controller keeps the GameObject, not the Button, to
        // switch it on.
        pause.GameObject.SetActive(false);
        ui.pauseButton_InGame = pause.GameObject;

        ui.inGameLeveltext = PanelKit.Label(hud, "LevelText", "LEVEL", 46f, AnchorPreset.TopLeft, new Vector2(380f, 80f), new Vector2(160f, 40f),
            HorizontalAlignment.Left);

        var clock = PanelKit.Pill(hud, "Clock", new Vector2(360f, 90f), new Vector2(0f, 24f), AnchorPreset.Top);
        PanelKit.Icon(clock, "ClockIcon", IconKind.Clock, LevelTheme.Gold, LevelTheme.Outline, 56f, new Vector2(24f, 0f), AnchorPreset.Left);
        ui.gameplayTimerText = PanelKit.Label(clock, "Time", "00:00:00", 54f, AnchorPreset.Stretch, default, default);
        // The left inset is much larger than the right to keep the digits off the clock icon in
        // the same pill.
        ui.gameplayTimerText.RectTransform.SetInsets(84f, 0f, 18f, 0f);
    }

    /// <summary>
    /// The progress bars run from the start (left) to the finish (right). Their value is the remaining
    /// share of the track, so they fill from the right: the dark part is what is left to drive.
    /// </summary>
    static void BuildProgress(RectTransform hud, UIController ui)
    {
        // Sits just under the clock pill, which ends at 24 + 90 = 114; the bars start at 134.
        var area = UiFactory.Create(hud, "Progress", AnchorPreset.Top, new Vector2(820f, 60f), new Vector2(0f, 134f));
        PanelKit.Icon(area, "Finish", IconKind.FinishFlag, Color.White, LevelTheme.Outline, 58f, new Vector2(44f, -8f), AnchorPreset.Right);

        ui.playerProgressSlider = ProgressBar(area, "PlayerProgress", 22f, 0f, LevelTheme.Orange, LevelTheme.Red, 58f);
        // Same width and height as the player's bar, so a marker slider stretched over this group
        // lands where the truck icon will be when both have the same value.
        var markers = UiFactory.Create(area, "Checkpoints", AnchorPreset.StretchMiddle, new Vector2(0f, 22f), new Vector2(0f, 0f));
        ui.checkpointsProgressSliderVal = markers.GameObject;
        // Runs below the player's bar without touching it: that one reaches 11 below the middle
        // (22 / 2), and this one starts at 30 - 5 = 25.
        ui.playerProgressSlider_AI = ProgressBar(area, "AiProgress", 10f, 30f, LevelTheme.Blue, LevelTheme.Blue, 40f);
        ui.playerProgressSlider_AI.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a display-only slider out of two stacked images and a truck icon. With 0.75 of the
    /// track left, the "Remaining" fill covers the right three quarters, the truck stands a quarter
    /// of the way from the left, and the "Done" colour shows behind it.
    /// </summary>
    static Slider ProgressBar(RectTransform area, string name, float height, float y, Color done, Color truck, float truckSize)
    {
        var root = UiFactory.Create(area, name, AnchorPreset.StretchMiddle, new Vector2(0f, height), new Vector2(0f, y));
        var background = UiFactory.CreateImage(root, "Done", done, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        // Half the height gives fully round ends; the fill uses the same radius so the two
        // outlines match.
        background.CornerRadius = height / 2f;
        background.RaycastTarget = false;
        var fill = UiFactory.CreateImage(root, "Remaining", LevelTheme.Pill, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        fill.CornerRadius = height / 2f;
        fill.RaycastTarget = false;
        var handleArea = UiFactory.Create(root, "HandleArea", AnchorPreset.Stretch);
        // Lifted by 0.3 of its size, so the truck rides on the bar instead of being centred on it:
        // 17.4 up for a size of 58.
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
        // A full value means the whole track is still ahead; it is set without raising the change
        // event.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    static void BuildReadouts(RectTransform hud, UIController ui)
    {
        var coins = PanelKit.Pill(hud, "Coins", new Vector2(320f, 88f), new Vector2(-36f, 26f), AnchorPreset.TopRight);
        PanelKit.Icon(coins, "CoinIcon", IconKind.Coin, LevelTheme.Gold, Color.FromHex("#FFE9A8"), 62f, new Vector2(50f, 0f), AnchorPreset.Left);
        ui.gameplayCoinsText = PanelKit.Label(coins, "CoinsText", "0", 52f, AnchorPreset.Stretch, default, default, HorizontalAlignment.Right);
        ui.gameplayCoinsText.RectTransform.SetInsets(90f, 0f, 34f, 0f);

        // Stacked under the coins, which end at 26 + 88 = 114, and given the same width and right
        // margin so the two pills line up.
        var fuel = PanelKit.Pill(hud, "Fuel", new Vector2(320f, 62f), new Vector2(-36f, 128f), AnchorPreset.TopRight);
        PanelKit.Icon(fuel, "FuelIcon", IconKind.Fuel, LevelTheme.Red, Color.White, 46f, new Vector2(40f, 0f), AnchorPreset.Left);
        var gauge = UiFactory.CreateSlider(fuel, "FuelSlider", AnchorPreset.Stretch, default, default);
        gauge.RectTransform.SetInsets(76f, 14f, 24f, 14f);
        gauge.Interactable = false;
        gauge.Navigable = false;
        // An ordinary slider serves as the gauge, so its handle is hidden and input to it is
        // switched off.
        gauge.HandleRect?.GameObject.SetActive(false);
        gauge.SetValueWithoutNotify(1f);
        // FuelGaugeLook reads the slider on every update, so code that sets the fuel value need
        // not touch the colour. A share of 0.75 gives the midpoint of amber and green, (0.75 -
        // 0.5) * 2 = 0.5; the pulse starts only below 0.25. Without a fill image the component
        // does nothing.
        fuel.GameObject.AddComponent(new FuelGaugeLook { Gauge = gauge, Fill = gauge.FillRect?.GetComponent<Image>() });
        // The controller gets the GameObject, so code that sets the fuel must fetch the Slider
        // from it.
        ui.fuelSlider = gauge.GameObject;
    }

    static void BuildPedals(RectTransform hud, UIController ui)
    {
        var brake = Pedal(hud, "Brake", "BRAKE", IconKind.Brake, LevelTheme.Red, AnchorPreset.BottomLeft, new Vector2(40f, -40f), PlayerControls.Brake);
        var gas = Pedal(hud, "Accelerate", "GAS", IconKind.Gas, LevelTheme.Green, AnchorPreset.BottomRight, new Vector2(-40f, -40f), PlayerControls.Accelerate);
        // Centred over the brake pedal: the pedal spans 40 to 270 from the left and this 80 to
        // 230, both with their middle at 155. The pedal's top is at 340, which leaves a gap of 30.
        var reverse = PanelKit.Button(hud, "Reverse", "", IconKind.Reverse, LevelTheme.Slate, new Vector2(150f, 110f), new Vector2(80f, -370f), AnchorPreset.BottomLeft);
        reverse.Navigable = false;
        var reverseHandler = reverse.GameObject.AddComponent(new ButtonHandler { ButtonName = PlayerControls.Reverse });

        var tiltLeft = TiltButton(hud, "TiltLeft", IconKind.TiltLeft, AnchorPreset.BottomLeft, new Vector2(300f, -40f), -1f, ui);
        var tiltRight = TiltButton(hud, "TiltRight", IconKind.TiltRight, AnchorPreset.BottomRight, new Vector2(-300f, -40f), 1f, ui);
        ui.brake = brake.button.GameObject;
        ui.accelerate = gas.button.GameObject;
        ui.reverse = reverse.GameObject;
        ui.left = tiltLeft.GameObject;
        ui.right = tiltRight.GameObject;
        // The order is brake, gas, reverse, left, right; keep it for any code that picks a handler
        // by index. TiltButton returns only the button, so the handlers it added are fetched back
        // here.
        ui.inGameUIButtonHandlers = [brake.handler, gas.handler, reverseHandler,
            tiltLeft.GetComponent<ButtonHandler>()!, tiltRight.GetComponent<ButtonHandler>()!];
    }

    /// <summary>
    /// Asks for a button with no caption or icon and places its own larger ones on the face. The
    /// handler is returned too, so the caller can list it with the others.
    /// </summary>
    static (Button button, ButtonHandler handler) Pedal(RectTransform hud, string name, string label, IconKind icon, Color color,
        AnchorPreset anchor, Vector2 position, string virtualButton)
    {
        var button = PanelKit.Button(hud, name, "", null, color, new Vector2(230f, 300f), position, anchor);
        button.Navigable = false;
        // Relies on PanelKit.Button making a child named "Face"; if that name changes, the next
        // line fails on null.
        var face = button.Transform.Find("Face")!;
        var faceRect = face.GameObject.GetComponent<RectTransform>()!;
        PanelKit.Icon(faceRect, "Icon", icon, Color.White, color, 120f, new Vector2(0f, -40f));
        var text = PanelKit.Label(faceRect, "Label", label, 44f, AnchorPreset.Bottom, new Vector2(220f, 60f), new Vector2(0f, -34f));
        text.OutlineColor = LevelTheme.LipOf(color);
        var handler = button.GameObject.AddComponent(new ButtonHandler { ButtonName = virtualButton });
        return (button, handler);
    }

    /// <summary>
    /// A tilt button: held, it holds the named tilt control and gives the truck its air control
    /// (<see cref="UIController.RotateCar"/>, which also sinks the button).
    /// </summary>
    static Button TiltButton(RectTransform hud, string name, IconKind icon, AnchorPreset anchor, Vector2 position, float direction, UIController ui)
    {
        var button = PanelKit.Button(hud, name, "", icon, LevelTheme.Blue, new Vector2(200f, 200f), position, anchor);
        button.Navigable = false;
        // The sign of the direction picks the control, so the same argument drives both this
        // handler and the RotateCar call below: -1 gives Left, +1 gives Right.
        button.GameObject.AddComponent(new ButtonHandler { ButtonName = direction > 0f ? PlayerControls.Right : PlayerControls.Left });
        // The button's own sink would add to the tilt press animation; the tilt has its own.
        button.PressScale = 1f;
        button.OnPointerDown.AddListener(() => ui.RotateCar(direction));
        // Letting go ends the rotation with a direction of 0, then plays the scale-up of the side
        // that was pressed, undoing the sink from the press.
        button.OnPointerUp.AddListener(() =>
        {
            ui.RotateCar(0f);
            if (direction > 0f) ui.ScaleUpRightButton(); else ui.ScaleUpleftButton();
        });
        return button;
    }

    static void BuildActionButtons(RectTransform hud, UIController ui)
    {
        // The 170 square holds a 140 button in its middle, so 15 of the gauge ring shows all round
        // it.
        var parachute = UiFactory.Create(hud, "Parachute", AnchorPreset.BottomRight, new Vector2(170f), new Vector2(-70f, -390f));
        var gaugeTrack = UiFactory.CreateImage(parachute, "GaugeTrack", LevelTheme.Pill, AnchorPreset.Stretch, default, default, ImageShape.Circle);
        gaugeTrack.RaycastTarget = false;
        var gauge = UiFactory.CreateImage(parachute, "Gauge", LevelTheme.Blue, AnchorPreset.Stretch, default, default, ImageShape.Circle);
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Top;
        // Starts empty, with only the darker track visible; the controller drives the amount
        // through UmbrellaSlider.
        gauge.FillAmount = 0f;
        gauge.RaycastTarget = false;
        ui.UmbrellaSlider = gauge;
        var button = PanelKit.RoundButton(parachute, "ParachuteButton", IconKind.Parachute, LevelTheme.Orange, 140f, Vector2.Zero, AnchorPreset.Center,
            () => ui.dragEnable(true));
        button.Navigable = false;

        var taunt = PanelKit.RoundButton(hud, "Taunt", IconKind.Taunt, LevelTheme.Slate, 110f, new Vector2(-270f, -420f), AnchorPreset.BottomRight, ui.RandomTaunts);
        taunt.Navigable = false;
    }

    /// <summary>The bike's own buttons; the interface shows them only when the level has a bike.</summary>
    static void BuildBikeControls(RectTransform hud, UIController ui)
    {
        // One parent for everything the bike needs, so a single switch shows or hides it all.
        // Eject and the hop buttons are not stored anywhere else.
        var group = UiFactory.Create(hud, "BikeControls", AnchorPreset.Stretch);
        var checkpoint = PanelKit.RoundButton(group, "CheckpointButton", IconKind.Flag, LevelTheme.Green, 120f, new Vector2(36f, 150f), AnchorPreset.TopLeft);
        checkpoint.Navigable = false;
        // Press and release are wired separately because the controller handles each end of the
        // press.
        checkpoint.OnPointerDown.AddListener(ui.CheckpointButtonDown);
        checkpoint.OnPointerUp.AddListener(ui.CheckpointButtonUp);
        var glow = UiFactory.CreateImage(checkpoint, "Glow", LevelTheme.Green.WithAlpha(0.35f), AnchorPreset.Center, new Vector2(150f), default, ImageShape.Circle);
        // The glow is larger than the button and lies over it, so it must let presses through.
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.2f), duration = 0.6f, isTimeScaleZero = true });
        ui.checkpointButton = checkpoint.GameObject;
        ui.checkpointButtonGlow = glow.GameObject;

        PanelKit.Button(group, "Eject", "EJECT", null, LevelTheme.Red, new Vector2(200f, 100f), new Vector2(-36f, -560f), AnchorPreset.BottomRight, ui.PlayerEject).Navigable = false;
        // Sits above the left tilt button, whose top is at 40 + 200 = 240. The hop direction uses
        // the same signs as the tilts: -1 back, +1 forward.
        PanelKit.Button(group, "HopBack", "HOP", IconKind.TiltLeft, LevelTheme.Blue, new Vector2(200f, 100f), new Vector2(300f, -260f), AnchorPreset.BottomLeft,
            () => ui.BikeBunnyHop(-1f)).Navigable = false;
        PanelKit.Button(group, "HopForward", "HOP", IconKind.TiltRight, LevelTheme.Blue, new Vector2(200f, 100f), new Vector2(-300f, -260f), AnchorPreset.BottomRight,
            () => ui.BikeBunnyHop(1f)).Navigable = false;

        var bailout = PanelKit.Pill(group, "BailoutDistance", new Vector2(420f, 120f), new Vector2(0f, 220f), AnchorPreset.Top);
        ui.playerBailoutDistanceText = PanelKit.Label(bailout, "Distance", "0 m", 48f, AnchorPreset.Top, new Vector2(400f, 60f), new Vector2(0f, 6f));
        ui.playerBailoutMaxtDistanceText = PanelKit.Label(bailout, "Best", "BEST 0 m", 32f, AnchorPreset.Bottom, new Vector2(400f, 44f), new Vector2(0f, -8f),
            color: LevelTheme.TextDim);
        // Hangs under the pill: a bottom offset equal to its own height of 44 puts its top edge on
        // the pill's bottom edge.
        var record = PanelKit.Label(bailout, "NewRecord", "NEW RECORD!", 36f, AnchorPreset.Bottom, new Vector2(400f, 44f), new Vector2(0f, 44f), color: LevelTheme.Gold);
        ui.bailoutDistanceNewRecordObject = record.GameObject;
        record.GameObject.SetActive(false);
        ui.playerBailoutDistanceObject = bailout.GameObject;
        bailout.GameObject.SetActive(false);

        // Hiding is nested: the distance pill needs both this group and itself active, and the
        // record line needs its own switch as well.
        ui.bikeControls = group.GameObject;
        group.GameObject.SetActive(false);
    }

    /// <summary>One prompt per lesson, where the hidden controls were, with an arrow bobbing at the control it teaches.</summary>
    static void BuildTutorialPrompts(RectTransform hud, UIController ui)
    {
        // These four go to each prompt as the buttons to bring back when it closes; the reverse
        // lesson alone adds the reverse button.
        GameObject[] restore = [ui.accelerate!, ui.brake!, ui.left!, ui.right!];
        // The arrow sits 290 from the card's centre, 50 past its edge (480 / 2 = 240). Turned by
        // -90 it points right at the gas; +90 points left at brake or reverse, and 180 points down
        // at a tilt button.
        ui.raceTutorial = Prompt(hud, "RaceTutorial", "Hold GAS to drive!", TutorialType.race, AnchorPreset.BottomRight, new Vector2(-300f, -120f),
            new Vector2(290f, 0f), -90f, restore);
        ui.brakeTutorial = Prompt(hud, "BrakeTutorial", "Hold BRAKE to slow down!", TutorialType.brake, AnchorPreset.BottomLeft, new Vector2(300f, -120f),
            new Vector2(-290f, 0f), 90f, restore);
        ui.reverseTutorial = Prompt(hud, "ReverseTutorial", "Hold REVERSE to back up!", TutorialType.reverse, AnchorPreset.BottomLeft, new Vector2(300f, -360f),
            new Vector2(-290f, 0f), 90f, [.. restore, ui.reverse!]);
        ui.leftTutorial = Prompt(hud, "LeftTutorial", "In the air, tilt back!", TutorialType.leftTilt, AnchorPreset.BottomLeft, new Vector2(160f, -310f),
            new Vector2(0f, 110f), 180f, restore);
        ui.rightTutorial = Prompt(hud, "RightTutorial", "In the air, tilt forward!", TutorialType.rigtTile, AnchorPreset.BottomRight, new Vector2(-160f, -310f),
            new Vector2(0f, 110f), 180f, restore);
    }

    /// <param name="arrowAt">Where the arrow sits, from the card's centre.</param>
    /// <param name="arrowTurn">Degrees (counter-clockwise) the upward arrow is turned to point at the control.</param>
    static GameObject Prompt(RectTransform hud, string name, string message, TutorialType type, AnchorPreset anchor, Vector2 position,
        Vector2 arrowAt, float arrowTurn, GameObject[] restore)
    {
        var card = UiFactory.CreateImage(hud, name, LevelTheme.Card, anchor, new Vector2(480f, 130f), position, ImageShape.RoundedRectangle);
        card.CornerRadius = 30f;
        // The card is only a notice and must not take presses meant for the controls.
        card.RaycastTarget = false;
        var text = PanelKit.Label(card, "Message", message, 38f, AnchorPreset.Stretch, default, default);
        text.Wrap = true;
        text.RectTransform.SetInsets(24f, 10f, 24f, 10f);
        // The gas icon doubles as the upward arrow that arrowTurn rotates.
        var arrow = PanelKit.Icon(card, "Arrow", IconKind.Gas, LevelTheme.Gold, LevelTheme.Outline, 90f, arrowAt);
        arrow.Transform.LocalRotation = arrowTurn;
        arrow.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.3f), duration = 0.4f, isTimeScaleZero = true });
        card.GameObject.AddComponent(new Tutorialpanel { GetTutorialType = (int)type, ActivatebuttonOnDisable = restore });
        card.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [card.Transform] });
        // Switched off last, once its parts are in place; the controller activates the returned
        // object when the lesson is due.
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
