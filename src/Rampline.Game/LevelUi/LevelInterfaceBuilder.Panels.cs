/*
 * Builds the level's modal panels, overlays and time-up banner on a given canvas and hands them to
 * a UIController. Each builder takes the same path: it creates the objects, passes the
 * controller's own methods as button actions, then stores the finished panel in a controller
 * field. For modals it also names the button that is the panel's default. The controller must
 * therefore exist before any builder runs, because its methods are bound while the buttons are
 * made. The builders share only the size and delay constants; everything else passes through the
 * canvas and the controller.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi;

public static partial class LevelInterfaceBuilder
{
    /// <summary>Real seconds the decline button of the revive offer ignores input, so the offer is seen first.</summary>
    const float NoThanksDelay = 1.5f;

    /// <summary>
    /// Size of the main buttons; secondary ones such as MENU on the failed panel give their own
    /// smaller size, so a change here alters spacing only where this constant is passed.
    /// </summary>
    static readonly Vector2 ButtonSize = new(420f, 120f);

    /// <summary>The cut scene of a fatal crash and the fade in front of it.</summary>
    static void BuildOverlays(Canvas canvas, UIController ui)
    {
        // The wreck's "shot": cinema bars slide in with a caption.
        var cut = UiFactory.Create(canvas, "CutScene", AnchorPreset.Stretch);
        // Both bars are 140 high, and the move offset of the animation below is the same 140, so
        // the slide covers one whole bar. Change the three numbers together.
        var top = UiFactory.CreateImage(cut, "TopBar", Color.Black, AnchorPreset.StretchTop, new Vector2(0f, 140f));
        var bottom = UiFactory.CreateImage(cut, "BottomBar", Color.Black, AnchorPreset.StretchBottom, new Vector2(0f, 140f));
        // The caption is a child of the bottom bar, not of the overlay, so it travels with that
        // bar as it slides.
        PanelKit.Label(bottom, "Caption", "WRECKED!", 72f, AnchorPreset.Stretch, default, default, color: LevelTheme.Red);
        // One component drives both bars: the top one is listed as the "up" rectangle and the
        // bottom one as the "down" rectangle, with a shared offset and speed.
        cut.GameObject.AddComponent(new OnEnableUIAnimation
        {
            _is_up = true, _rect_Up = [top.RectTransform], _is_down = true, _rect_down = [bottom.RectTransform],
            _move_offset = 140f, moveSpeed = 0.5f,
        });
        // The overlay starts hidden, with its bars and animation already attached; the controller
        // receives the inactive object and has to activate it before anything is seen.
        cut.GameObject.SetActive(false);
        ui.cutSceneObject = cut.GameObject;

        var fade = UiFactory.CreateImage(canvas, "FadePanel", Color.Black, AnchorPreset.Stretch);
        // The fade stretches over the whole canvas, so both the image and its canvas group are
        // kept out of raycasts; otherwise the black sheet could take the clicks meant for the
        // buttons beneath it.
        fade.RaycastTarget = false;
        fade.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        fade.GameObject.AddComponent(new OpenCloseTween { Duration = 0.5f });
        fade.GameObject.SetActive(false);
        ui.FadePanel = fade.GameObject;
    }

    /// <summary>The time-up banner of a failed challenge, over the panels it comes with, at the top of the screen.</summary>
    static void BuildTimesUp(Canvas canvas, UIController ui)
    {
        // Anchored to the top edge with an offset of 24 rather than centred, which leaves the
        // middle of the screen to the panel shown with it.
        var timesUp = UiFactory.CreateImage(canvas, "FailedTimesUp", LevelTheme.Red, AnchorPreset.Top, new Vector2(760f, 130f), new Vector2(0f, 24f),
            ImageShape.RoundedRectangle);
        timesUp.CornerRadius = 40f;
        timesUp.RaycastTarget = false;
        var label = PanelKit.Label(timesUp, "Label", "TIME'S UP!", 86f, AnchorPreset.Stretch, default, default);
        label.OutlineColor = LevelTheme.RedDark;
        // Scale and slide run from one component on the same object: the banner grows over 0.4
        // while it moves in by 120, so both settings should stay equal if the two are to finish
        // together.
        timesUp.GameObject.AddComponent(new OnEnableUIAnimation
        {
            _is_scale = true, _transform_scale = [timesUp.Transform], scaleSpeed = 0.4f,
            _is_up = true, _rect_Up = [timesUp.RectTransform], _move_offset = 120f, moveSpeed = 0.4f,
        });
        timesUp.GameObject.SetActive(false);
        ui.FailedTimesUp = timesUp.GameObject;

    }

    /// <summary>
    /// Builds three modals in this order: level failed, revive offer, and the notice that no video
    /// is available. The order matters, since objects created later on a canvas draw over earlier
    /// ones, which lets the notice appear on top of the revive offer.
    /// </summary>
    static void BuildFailurePanels(Canvas canvas, UIController ui)
    {
        // The level-failed panel; its "Panel/bg/RewardCoinsText" tells the coins a failed bonus level still pays.
        var (failed, failedCard) = PanelKit.Modal(canvas, "LevelFailed", new Vector2(900f, 600f), "LEVEL FAILED", LevelTheme.Red);
        // The reward label must hang under the modal's inner "bg" object to keep the path named
        // above, so that child is looked up by name. If PanelKit.Modal stopped creating a child
        // called "bg", this line would fail with a null reference while the level is being built.
        var bg = failedCard.Transform.Find("bg")!.GameObject.GetComponent<RectTransform>()!;
        PanelKit.Label(failedCard, "Message", "Don't give up, try it again!", PanelKit.BodySize, AnchorPreset.Center, new Vector2(800f, 60f), new Vector2(0f, -110f),
            color: LevelTheme.TextDim);
        var reward = PanelKit.Label(bg, "RewardCoinsText", "", PanelKit.BodySize, AnchorPreset.Center, new Vector2(800f, 120f), new Vector2(0f, -20f), color: LevelTheme.Gold);
        // Starts empty and inactive, so an ordinary failure shows only the message; whoever pays a
        // bonus reward has to set the text and activate the label.
        reward.GameObject.SetActive(false);
        var restart = PanelKit.Button(failedCard, "Restart", "RESTART", IconKind.Restart, LevelTheme.Green, ButtonSize, new Vector2(0f, 80f), AnchorPreset.Center, ui.RestartButton);
        PanelKit.Button(failedCard, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, new Vector2(320f, 100f), new Vector2(0f, 200f), AnchorPreset.Center, ui.GoToMainMenuButton);
        // The field name speaks of a button, but it holds the root of the whole failed panel.
        ui.inGameUI_RestartLevelButton = failed;
        ui.SetDefaultButton(failed, restart);

        var (revive, reviveCard) = PanelKit.Modal(canvas, "ReviveOffer", new Vector2(900f, 640f), "CONTINUE?", LevelTheme.Orange);
        var timer = UiFactory.CreateImage(reviveCard, "ReviveTimer", LevelTheme.Gold, AnchorPreset.Center, new Vector2(170f), new Vector2(0f, -110f), ImageShape.Circle);
        timer.RaycastTarget = false;
        PanelKit.Icon(timer, "Checkpoint", IconKind.Flag, LevelTheme.GreenDark, Color.White, 110f, Vector2.Zero);
        // The punch scale sits on the timer disc, so its flag icon, a child, grows with it. The
        // isTimeScaleZero flag is set here as on the fuel can of the refill offer.
        timer.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.1f), duration = 0.45f, isTimeScaleZero = true });
        ui.reviveTimerImage = timer.GameObject;
        PanelKit.Label(reviveCard, "Message", "Watch a short video to carry on from the checkpoint", PanelKit.BodySize * 0.9f, AnchorPreset.Center,
            new Vector2(800f, 60f), new Vector2(0f, 20f), color: LevelTheme.TextDim);
        var reviveButton = PanelKit.Button(reviveCard, "Revive", "REVIVE", IconKind.Video, LevelTheme.Green, ButtonSize, new Vector2(0f, 140f), AnchorPreset.Center, ui.ReviveClicked);
        // Kept in a local because it is used twice more: the delay component needs the button
        // itself, while the controller field takes its game object.
        var noThanks = PanelKit.Button(reviveCard, "NoThanks", "NO THANKS", null, LevelTheme.Slate, new Vector2(320f, 90f), new Vector2(0f, 255f), AnchorPreset.Center,
            ui.ReviveNoThanks, fontSize: 34f);
        // The delay component lives on the card, not on the button it controls, and receives that
        // button by reference.
        reviveCard.GameObject.AddComponent(new DelayEnableButton { NotNowButton = noThanks, delay = NoThanksDelay });
        ui.goToCheckpoint_RewardedVideoPanel = revive;
        ui.noThanksButton = noThanks.GameObject;
        ui.SetDefaultButton(revive, reviveButton);

        var (unavailable, unavailableCard) = PanelKit.Modal(canvas, "VideoNotAvailable", new Vector2(820f, 460f), "SORRY", LevelTheme.Slate);
        PanelKit.Label(unavailableCard, "Message", "No video is available right now.\nPlease try again later.", PanelKit.BodySize, AnchorPreset.Center,
            new Vector2(760f, 130f), new Vector2(0f, -30f), color: LevelTheme.TextDim);
        // The only button here that bypasses the controller: it captures the panel and just hides
        // it, so whatever lies beneath, such as the revive offer, is left as it was.
        var ok = PanelKit.Button(unavailableCard, "Ok", "OK", null, LevelTheme.Blue, new Vector2(300f, 110f), new Vector2(0f, 130f), AnchorPreset.Center,
            () => unavailable.SetActive(false));
        ui.rewardedVideoNotAvailablePanel = unavailable;
        ui.SetDefaultButton(unavailable, ok);
    }

    /// <summary>
    /// Three equal buttons stand 140 apart (-110, 30, 170). At a height of 120 each, that leaves a
    /// gap of 20 between neighbours, so a taller ButtonSize needs wider steps.
    /// </summary>
    static void BuildPausePanel(Canvas canvas, UIController ui)
    {
        var (pause, card) = PanelKit.Modal(canvas, "Pause", new Vector2(720f, 600f), "PAUSED", LevelTheme.Blue);
        var resume = PanelKit.Button(card, "Resume", "RESUME", IconKind.Play, LevelTheme.Green, ButtonSize, new Vector2(0f, -110f), AnchorPreset.Center, ui.ResumeButton);
        PanelKit.Button(card, "Restart", "RESTART", IconKind.Restart, LevelTheme.Orange, ButtonSize, new Vector2(0f, 30f), AnchorPreset.Center, ui.RestartButton);
        PanelKit.Button(card, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, ButtonSize, new Vector2(0f, 170f), AnchorPreset.Center, ui.GoToMainMenuButton);
        ui.pausePanel = pause;
        ui.SetDefaultButton(pause, resume);
    }

    /// <summary>
    /// Shows a challenge's goals before it starts. Only the captions are fixed here; the four value
    /// texts go to the controller empty, and it must fill them before the panel says anything
    /// useful.
    /// </summary>
    static void BuildBriefing(Canvas canvas, UIController ui)
    {
        var (briefing, card) = PanelKit.Modal(canvas, "ChallengeBriefing", new Vector2(900f, 720f), "CHALLENGE", LevelTheme.Orange);
        // Rows are placed 90 apart, from -150 to 120, and each is 76 high, so 14 remains between
        // them. A fifth row at 210 would run into the START button centred at 250.
        ui.totalTimeText = BriefingRow(card, "Time", "Finish within", IconKind.Clock, -150f);
        ui.totalStuntText = BriefingRow(card, "Stunts", "Flips to land", IconKind.Star, -60f);
        ui.frontFlipTextChallange = BriefingRow(card, "FrontFlips", "Front flips", IconKind.TiltRight, 30f);
        ui.backFlipTextChallange = BriefingRow(card, "BackFlips", "Back flips", IconKind.TiltLeft, 120f);
        var start = PanelKit.Button(card, "Start", "START", IconKind.Play, LevelTheme.Green, ButtonSize, new Vector2(0f, 250f), AnchorPreset.Center, ui.Discleinfo);
        ui.challangeInfoPanel = briefing;
        ui.SetDefaultButton(briefing, start);
    }

    /// <summary>
    /// Makes one inset row with an icon and caption at the left and a value at the right, and
    /// returns only the value text, since that is the part that changes later. The row's centre is
    /// set by y, measured from the middle of the card.
    /// </summary>
    static Text BriefingRow(RectTransform card, string name, string caption, IconKind icon, float y)
    {
        var row = UiFactory.CreateImage(card, name, LevelTheme.CardInset, AnchorPreset.Center, new Vector2(760f, 76f), new Vector2(0f, y), ImageShape.RoundedRectangle);
        row.CornerRadius = 24f;
        // The row is decoration, so it stays out of raycasts.
        row.RaycastTarget = false;
        PanelKit.Icon(row, "Icon", icon, LevelTheme.Gold, LevelTheme.Outline, 50f, new Vector2(46f, 0f), AnchorPreset.Left);
        PanelKit.Label(row, "Caption", caption, PanelKit.BodySize, AnchorPreset.Left, new Vector2(420f, 60f), new Vector2(100f, 0f), HorizontalAlignment.Left,
            LevelTheme.TextDim);
        return PanelKit.Label(row, "Value", "", PanelKit.BodySize * 1.15f, AnchorPreset.Right, new Vector2(300f, 60f), new Vector2(-30f, 0f), HorizontalAlignment.Right);
    }

    /// <summary>The free-trial popup, the rate panel and the refill offer of an empty tank.</summary>
    static void BuildSmallPopups(Canvas canvas, UIController ui)
    {
        var (trial, trialCard) = PanelKit.Modal(canvas, "FreeTrialPopup", new Vector2(860f, 520f), "TRIAL OVER", LevelTheme.Orange);
        PanelKit.Label(trialCard, "Message", "Hope you enjoyed the ride!\nUnlock it in the garage to keep it.", PanelKit.BodySize, AnchorPreset.Center,
            new Vector2(780f, 140f), new Vector2(0f, -40f), color: LevelTheme.TextDim);
        var trialOk = PanelKit.Button(trialCard, "Ok", "OK", IconKind.Home, LevelTheme.Green, new Vector2(320f, 110f), new Vector2(0f, 150f), AnchorPreset.Center, ui.TrialOver);
        ui.freeTrialPopup = trial;
        ui.SetDefaultButton(trial, trialOk);

        var (rate, rateCard) = PanelKit.Modal(canvas, "RateUs", new Vector2(860f, 560f), "ENJOYING IT?", LevelTheme.Gold);
        // Five stars in steps of 100 from -200: i = 0 gives -200, i = 2 gives 0 and i = 4 gives
        // 200, so the row is centred on the card. The index also makes each name unique, from
        // "Star0" to "Star4".
        for (int i = 0; i < 5; i++)
            PanelKit.Icon(rateCard, "Star" + i, IconKind.Star, LevelTheme.Gold, Color.White, 80f, new Vector2(-200f + i * 100f, -90f));
        PanelKit.Label(rateCard, "Message", "Tell us with a rating!", PanelKit.BodySize, AnchorPreset.Center, new Vector2(780f, 60f), new Vector2(0f, 10f),
            color: LevelTheme.TextDim);
        // The two buttons are 330 wide with centres at -180 and 180, so their inner edges lie at
        // -15 and 15 and a gap of 30 is left between them.
        var rateButton = PanelKit.Button(rateCard, "Rate", "RATE", IconKind.Star, LevelTheme.Green, new Vector2(330f, 110f), new Vector2(-180f, 160f), AnchorPreset.Center, ui.AcceptToRate);
        PanelKit.Button(rateCard, "NotNow", "NOT NOW", null, LevelTheme.Slate, new Vector2(330f, 110f), new Vector2(180f, 160f), AnchorPreset.Center, ui.DenyRating);
        ui.RateUsPanel = rate;
        ui.SetDefaultButton(rate, rateButton);

        var (refill, refillCard) = PanelKit.Modal(canvas, "RefillFuel", new Vector2(900f, 640f), "OUT OF FUEL!", LevelTheme.Red);
        var can = PanelKit.Icon(refillCard, "Can", IconKind.Fuel, LevelTheme.Red, Color.White, 150f, new Vector2(0f, -120f));
        can.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.08f), duration = 0.5f, ScaleEaseType = Ease.InOutSine, isTimeScaleZero = true });
        PanelKit.Label(refillCard, "Message", "Watch a short video to fill the tank", PanelKit.BodySize * 0.9f, AnchorPreset.Center, new Vector2(800f, 60f),
            new Vector2(0f, 10f), color: LevelTheme.TextDim);
        var refuel = PanelKit.Button(refillCard, "Refuel", "REFUEL", IconKind.Video, LevelTheme.Green, ButtonSize, new Vector2(0f, 130f), AnchorPreset.Center,
            ui.Refuel_Showrewarded);
        // Restart and menu call the same controller methods as on the pause and failed panels, so
        // a change to either method affects all three.
        PanelKit.Button(refillCard, "Restart", "RESTART", IconKind.Restart, LevelTheme.Orange, new Vector2(300f, 96f), new Vector2(-170f, 250f), AnchorPreset.Center,
            ui.RestartButton, fontSize: 34f);
        PanelKit.Button(refillCard, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, new Vector2(300f, 96f), new Vector2(170f, 250f), AnchorPreset.Center,
            ui.GoToMainMenuButton, fontSize: 34f);
        ui.refillFuelPanel = refill;
        ui.SetDefaultButton(refill, refuel);
    }
}
