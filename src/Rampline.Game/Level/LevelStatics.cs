using Rampline.Game.Bike;
using Rampline.Game.Level.Hazards;

namespace Rampline.Game.Level;

/// <summary>
/// Every static of the game that holds state, in one place, with who sets and clears it. Statics
/// survive a scene load, so anything that belongs to one level is put back by <see cref="Clear"/>
/// when a level scene loads and when it unloads (<see cref="GameManager"/> calls it): a level then
/// starts the same whether it is the first of the process or follows others.
/// </summary>
/// <remarks>
/// Names are "Type.field" as declared (a private field by its own name), so a test can check that
/// every static field of the game is listed here exactly once.
/// </remarks>
public static class LevelStatics
{
    /// <summary>One static: its name, and who sets and clears it while the game runs.</summary>
    public sealed record Entry(string Name, string SetAndClearedBy);

    /// <summary>A value of one level's attempt, with the value a fresh level starts from.</summary>
    public sealed record Value(string Name, string SetAndClearedBy, Action Reset);

    /// <summary>The attempt's values, put back by <see cref="Clear"/>.</summary>
    public static IReadOnlyList<Value> Values { get; } =
    [
        new("GameManager.NumberOfRevivals", "raised by each revive offer (PlayerScript); cleared by the result screen (UIController)",
            () => GameManager.NumberOfRevivals = 0),
        new("CarRotate.score", "raised by each flip (Player_FlipCount); cleared at level start (GameManager) and by restart, next level and main menu (UIController)",
            () => CarRotate.score = 0),
        new("CarRotate.crash", "set by a hit to the driver (BodyTrigger); cleared by a new truck (CarRotate) and by the rig after the ragdoll (IK_Snap2)",
            () => CarRotate.crash = false),
        new("CarRotate.crashed", "cleared by a new truck (CarRotate); nothing sets it", () => CarRotate.crashed = false),
        new("CarRotate.hasEnteredCheckpoint", "set by a checkpoint, cleared by the start line (Checkpoint)",
            () => CarRotate.hasEnteredCheckpoint = false),
        new("BodyTrigger.finish", "set at the finish line (FinishLineTrigger, BodyTrigger); cleared when a body trigger starts",
            () => BodyTrigger.finish = false),
        new("Checkpoint.lastPoint", "the respawn point, set by each checkpoint reached (Checkpoint)", () => Checkpoint.lastPoint = null),
        new("Checkpoint.moto", "the respawn template, set by each checkpoint as it starts (Checkpoint)", () => Checkpoint.moto = null),
        new("Checkpoint.scoreAtLastPoint", "set by each checkpoint reached (Checkpoint)", () => Checkpoint.scoreAtLastPoint = 0),
        new("Checkpoint.frontScoreAtLastPoint", "set by each checkpoint reached (Checkpoint)", () => Checkpoint.frontScoreAtLastPoint = 0),
        new("Checkpoint.backScoreAtLastPoint", "set by each checkpoint reached (Checkpoint)", () => Checkpoint.backScoreAtLastPoint = 0),
        new("PlayerScript.alternateCall", "flipped by each crash that reaches the fail sequence (PlayerScript)",
            () => PlayerScript.alternateCall = false),
        new("TimeManager.Paused", "set and cleared by the cut-scene pause (TimeManager)", () => TimeManager.Paused = false),
        new("Motorcycle_Controller.crash", "set with the truck's flag by a hit to the driver (BodyTrigger) and by the bike's eject; cleared as a bike starts (Motorcycle_Controller)",
            () => Motorcycle_Controller.crash = false),
        new("Motorcycle_Controller.crashed", "set by the bike's crash; cleared as a bike starts (Motorcycle_Controller)", () => Motorcycle_Controller.crashed = false),
        new("Motorcycle_Controller.isControllable", "cleared by the bike's crash; set as a bike starts (Motorcycle_Controller)", () => Motorcycle_Controller.isControllable = true),
        new("Motorcycle_Controller.hasEjected", "set while a bailed-out rider flies, cleared as the throw ends and as a bike starts (Motorcycle_Controller)",
            () => Motorcycle_Controller.hasEjected = false),
        new("Motorcycle_Controller.hasEnteredCheckpoint", "set and cleared with the truck's flag by each checkpoint (Checkpoint)",
            () => Motorcycle_Controller.hasEnteredCheckpoint = false),
        new("Motorcycle_Controller.score", "raised by each flip of the bike (Motorcycle_Controller); cleared by its level reset and by restart, next level and main menu (UIController)",
            () => Motorcycle_Controller.score = 0),
        new("IK_Snap1.inStunt", "set by the rider's fly pose, cleared at its end, at a crash and as a bike starts (IK_Snap1, Motorcycle_Controller)",
            () => IK_Snap1.inStunt = false),
    ];

    /// <summary>
    /// A level scene's singletons. Each is set by its own component as it wakes (or starts) and cleared
    /// as it is destroyed, and counts only while its object lives in the running loop; they need no clearing here.
    /// </summary>
    public static IReadOnlyList<Entry> Singletons { get; } =
    [
        new("GameManager.current", "GameManager.instance: set by the level controller as it wakes, cleared as it is destroyed"),
        new("UIController.current", "UIController.instance: set by the level interface as it wakes, cleared as it is destroyed"),
        new("RewardHandler.current", "RewardHandler.instance: set by the scene's reward handler as it starts, cleared as it is destroyed"),
        new("RewardTimer.first", "RewardTimer.instance: set by the result screen's coin multiplier offer as it starts, cleared as it is destroyed"),
        new("ShareScreenShot.first", "ShareScreenShot.instance: set by the result screen's screenshot share as it starts, cleared as it is destroyed"),
        new("MovementInput.instance", "set by the movement slider as it wakes, cleared as it is destroyed"),
        new("SliderInput.instance", "set by the lift slider as it wakes, cleared as it is destroyed"),
        new("starFxController.myStarFxController", "set by the result screen's star effect as it wakes, cleared as it is destroyed"),
        new("DependencyManagerDerby.current", "DependencyManagerDerby.Instance: set by the derby scene's locator as it wakes, cleared as it is destroyed"),
        new("SceneSingleton`1.current", "TimeManager.Instance, CameraRigHandler.Instance: the first one of the scene as it wakes, or found or made on first use; cleared as it is destroyed"),
    ];

    /// <summary>Statics that outlive a level on purpose: hand-overs between scenes and the state of the whole process.</summary>
    public static IReadOnlyList<Entry> KeptAcrossLevels { get; } =
    [
        new("GameManager.LevelsPlayed", "presses of the next-level button in this process (UIController)"),
        new("GameManager.playBonusLevelNext", "set by whatever enters a bonus track; the next level scene plays it and clears it (GameManager)"),
        new("LevelManagerDerby.currentLevel", "the derby level in play, read again from \"CurrentLevel\" at every derby start (LevelManagerDerby)"),
        new("MainMenuController.modeType", "the mode chosen in the menu, read by every level (GameManager)"),
        new("MultiplayerManager.AiPlayer", "the opponent's driver, drawn by each race's matching screen (MultiplayerManager)"),
        new("MultiplayerManager.requestedTrack", "the race track asked for by whatever starts a race (RaceEntry); taken by the race that plays it (MultiplayerManager)"),
        new("MainMenuController.showLevelSelection", "a level asks the menu for its first panel (UIController)"),
        new("MainMenuController.showModeSelection", "a level asks the menu for its first panel (UIController)"),
        new("MainMenuController.showModeSelectionSimple", "a level asks the menu for its first panel (UIController)"),
        new("swipejhaz.aircraftIndex", "the car shown in the showroom carousel, for other scenes (swipejhaz)"),
        new("MainMenuController.firstMainMenu", "cleared by the first menu start of the process (MainMenuController)"),
        new("MainMenuController.current", "MainMenuController.instance: set by the menu as it is enabled, cleared as it is disabled"),
        new("AppExitScript.current", "AppExitScript.instance: the persistent exit panel, the first one made"),
        new("loading.splashShownOnce", "set by the first splash of the process (loading)"),
        new("loading.networkCheckLogged", "says once per process that the desktop needs no network check (loading)"),
        new("EconomyManager.instance", "the persistent save-file owner, the first one made (EconomyManager)"),
        new("EconomyManager.energyBar", "energy of the process (EconomyManager)"),
        new("EconomyManager.previousEnergyRefillTime", "energy regeneration of the process (EconomyManager)"),
        new("EconomyManager.timeAfterLastRun", "energy regeneration of the process (EconomyManager)"),
        new("EconomyManager.lastSaved", "energy regeneration of the process (EconomyManager)"),
        new("EconomyManager.hasUnlimitedEnergy", "energy of the process (EconomyManager)"),
        new("AdsWrapper.current", "AdsWrapper.instance: the persistent ad wrapper, the first one made"),
        new("RewardedInterstitalManager.current", "RewardedInterstitalManager.instance: the persistent rewarded interstitial, the first one made"),
        new("AudioManager.current", "AudioManager.instance: the persistent audio manager, the first one made"),
        new("LOcalNotification.current", "LOcalNotification.instanceNotification: the persistent reminder service, the first one made"),
        new("AdsBridge.m_consent", "the consent the ad client was started with (AdsBridge)"),
        new("AdsBridge.isInitialized", "whether the ad client has been started (AdsBridge)"),
        new("AdsBridge.missingClientLogged", "says once per process that there is no ad client (AdsBridge)"),
        new("DriverPainter.reportedBadPose", "says once per process that a driver pose is broken"),
        new("TruckPainter.reportedBadPose", "says once per process that a truck pose is broken"),
        new("IconPainter.reportedUnknown", "says once per process that an icon is unknown"),
        new("GroundPainter.reportedBadPoint", "says once per process that a ground point is broken"),
    ];

    /// <summary>Puts every value of <see cref="Values"/> back to what a fresh level starts from.</summary>
    public static void Clear()
    {
        foreach (var value in Values) value.Reset();
    }
}
