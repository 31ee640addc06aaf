using System.Collections;
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;
using Rampline.Game.Level;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>Scale a tilt button is pressed down to, and the seconds (real time) the press takes.</summary>
    const float TiltPressScale = 0.9f, TiltPressSeconds = 0.3f;

    /// <summary>Seconds of game time before the computer's driver answers a taunt.</summary>
    const float TauntReplyDelay = 2f;

    /// <summary>Seconds of game time before a lean lockout starts, and how long it lasts.</summary>
    const float LockoutDelay = 0.2f, LockoutSeconds = 3f;

    /// <summary>Seconds of real time the bike's checkpoint button must be held to restart the level.</summary>
    const float CheckpointHoldSeconds = 1f;

    Sequence? checkpointHold;

    void UpdateHud()
    {
        var game = Game;
        // A clock that stays at zero for the whole run tells the player nothing.
        gameplayClock?.SetActive(game is not { IsUntimedLevel: true });
        if (game != null && gameplayTimerText != null)
        {
            switch (game.levelModes)
            {
                case GameManager.LevelType.Simple:
                case GameManager.LevelType.Multiplayer:
                    gameplayTimerText.Content = LevelTimeText.Format(game.gameplayTimer, 2);
                    break;
                case GameManager.LevelType.Challange:
                    gameplayTimerText.Content = LevelTimeText.Format(game.Reverse_Time, 2);
                    break;
            }
        }
        UpdateParachuteGauge(Loop.Clock.DeltaTime);
        tempCoins = (game?.gameplayCoinsCollected ?? 0) + frontflipScore + backflipScore;
        if (gameplayCoinsText != null) gameplayCoinsText.Content = ((int)tempCoins).ToString(CultureInfo.InvariantCulture);
        playerProgressSlider_AI?.GameObject.SetActive(game?.AICar != null);
        bikeControls?.SetActive(game?.playerBike != null);
        parachuteControl?.SetActive(game?.playerBike == null);
    }

    /// <summary>
    /// The parachute is a use-and-recharge meter: the gauge fills while the parachute is open and closes
    /// it when full, then drains; it opens again only once empty.
    /// </summary>
    void UpdateParachuteGauge(float dt)
    {
        if (UmbrellaSlider == null) return;
        var truck = PlayerTruck;
        // The level may place its truck after this interface has started.
        if (SliderSpeed == 0f && truck != null) SliderSpeed = GaugeRate(truck.sliderCarSpeed);
        if (!float.IsFinite(SliderSpeed)) SliderSpeed = GaugeRate(SliderSpeed);
        if (truck is { enableParachute: true })
        {
            if (UmbrellaSlider.FillAmount < 1f) UmbrellaSlider.FillAmount += dt * SliderSpeed;
            if (UmbrellaSlider.FillAmount >= 1f) dragEnable(false);
        }
        else if (UmbrellaSlider.FillAmount >= 0f) UmbrellaSlider.FillAmount -= dt * SliderSpeed;
    }

    /// <summary>A usable fill rate of the parachute gauge: a broken value is logged and stops the gauge.</summary>
    static float GaugeRate(float rate)
    {
        if (float.IsFinite(rate)) return rate;
        Log.Info($"parachute gauge rate {rate} is not a number; the gauge stays still");
        return 0f;
    }

    /// <summary>Shows a one-line message; the info line hides itself after a moment.</summary>
    public void EnableInfo(string st)
    {
        if (infoText == null) return;
        infoText.Content = st ?? "";
        // Showing it again restarts its display, so a new message gets its full time.
        infoText.GameObject.SetActive(false);
        infoText.GameObject.SetActive(true);
    }

    /// <summary>A fuel pick-up: fills the tank and says so.</summary>
    public void FuelFill()
    {
        fuelSlider?.GetComponent<FuelSystem>()?.SuccessRefill();
        EnableInfo("Tank Refill");
    }

    /// <summary>The parachute button: opens only with an empty gauge; false closes it.</summary>
    public void dragEnable(bool dg)
    {
        var truck = PlayerTruck;
        if (truck == null) return;
        if (!dg) truck.activeDragEffect(false);
        else if (UmbrellaSlider == null || UmbrellaSlider.FillAmount <= 0f) truck.activeDragEffect(true);
    }

    /// <summary>A tilt button: +1 right, -1 left, 0 let go; the pressed button sinks a little.</summary>
    public void RotateCar(float rot_angle)
    {
        if (!float.IsFinite(rot_angle))
        {
            Log.Info($"tilt of {rot_angle} ignored");
            return;
        }
        var button = rot_angle > 0f ? right : rot_angle < 0f ? left : null;
        button?.Transform.TweenScale(TiltPressScale, TiltPressSeconds).SetRealTime();
        if (PlayerTruck is { } truck) truck.rotateangle = rot_angle;
    }

    public void ScaleUpRightButton() => right?.Transform.TweenScale(1f, TiltPressSeconds).SetRealTime();

    public void ScaleUpleftButton() => left?.Transform.TweenScale(1f, TiltPressSeconds).SetRealTime();

    public void ScaleDownButton() => Transform.Parent?.TweenScale(TiltPressScale, TiltPressSeconds).SetRealTime();

    public void ScaleUpButton() => Transform.Parent?.TweenScale(1f, TiltPressSeconds).SetRealTime();

    /// <summary>The player's driver taunts; a computer driver answers two seconds later.</summary>
    public void RandomTaunts()
    {
        PlayerTruck?.characterIkSnap?.EnableTaunt();
        if (Game?.AICar != null) StartCoroutine(TauntReply());
    }

    IEnumerator TauntReply()
    {
        yield return new WaitForSeconds(TauntReplyDelay);
        Game?.AICar?.GetComponent<CarRotate>()?.characterIkSnap?.EnableTaunt();
    }

    // ---- bike-only controls ----------------------------------------------------------------

    /// <summary>The bike of this level, or null (bike-only operations then do nothing).</summary>
    static Bike.Motorcycle_Controller? Bike => Game?.playerBike;

    /// <summary>Presses the checkpoint button: held for a second it restarts the level.</summary>
    public void CheckpointButtonDown()
    {
        if (Bike == null) return;
        checkpointDown = true;
        StopCoroutine(checkpointHold);
        checkpointHold = StartCoroutine(CheckpointHold());
    }

    /// <summary>Lets go of the checkpoint button: a short press returns to the last checkpoint.</summary>
    public void CheckpointButtonUp()
    {
        // The hold timer of this press ends here, so it cannot restart the level during a later press.
        StopCoroutine(checkpointHold);
        checkpointHold = null;
        var bike = Bike;
        if (!checkpointDown || bike == null) return;
        checkpointDown = false;
        foreach (var handler in inGameUIButtonHandlers)
            if (handler != null && handler.callButtonUpOnDisable) handler.ResetState();
        bike.ResetToCheckpoint();
    }

    IEnumerator CheckpointHold()
    {
        yield return new WaitForSecondsRealtime(CheckpointHoldSeconds);
        checkpointHold = null;
        if (!checkpointDown) yield break;
        checkpointDown = false;
        Bike?.ResetLevel();
    }

    public void PlayerEject() => Bike?.PlayerEject();

    public void BikeBunnyHop(float direction) => Game?.Hop(direction);

    /// <summary>Locks out the bike's left lean for a few seconds.</summary>
    public void limitTimer()
    {
        if (Bike == null) return;
        StartCoroutine(Lockout(leftSide: true));
    }

    /// <summary>Locks out the bike's right lean for a few seconds.</summary>
    public void limitTimerRight()
    {
        if (Bike == null) return;
        StartCoroutine(Lockout(leftSide: false));
    }

    IEnumerator Lockout(bool leftSide)
    {
        if (leftSide) limitStart = true; else limitStartRight = true;
        yield return new WaitForSeconds(LockoutDelay);
        if (leftSide) leftfalse = true; else rightfalse = true;
        yield return new WaitForSeconds(LockoutSeconds);
        if (leftSide) { leftfalse = false; limitStart = false; }
        else { rightfalse = false; limitStartRight = false; }
    }
}
