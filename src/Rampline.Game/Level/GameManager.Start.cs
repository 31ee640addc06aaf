using System.Collections;
using System.Globalization;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;
using Rampline.Game.Services;

namespace Rampline.Game.Level;

public partial class GameManager
{
    /// <summary>Seconds the countdown holds the truck in career and race levels.</summary>
    public const int CountdownSeconds = 6;

    /// <summary>Seconds of the countdown after the challenge briefing is closed.</summary>
    public const int ChallengeCountdownSeconds = 2;

    /// <summary>Seconds <see cref="StartRaceChallange"/> counts down.</summary>
    public const int StartRaceChallangeSeconds = 3;

    /// <summary>The running countdown, so that a second start does not run beside it.</summary>
    Sequence? countdown;

    /// <summary>The level's start: track, truck, sign, ambience, checkpoints, the countdown and the start events.</summary>
    protected internal override void Start()
    {
        ApplyLook();
        BuildTrack();
        PlacePlayerVehicle();
        string n = LevelText;
        if (UIController.instance is { } ui)
        {
            if (ui.currentOpenedLevel != null) ui.currentOpenedLevel.Content = LevelTitle;
            if (ui.inGameLeveltext != null) ui.inGameLeveltext.Content = LevelTitle;
        }
        CarRotate.score = 0;
        if (AmbianceAudioSource != null && AmbianceAudioClips.Count > 0)
        {
            AmbianceAudioSource.Clip = AmbianceAudioClips[Loop.Random.Next(AmbianceAudioClips.Count)];
            AmbianceAudioSource.Loop = true;
            AmbianceAudioSource.Play();
        }
        trackDistance = MeasureTrack();
        if (levelModes is LevelType.Simple or LevelType.Challange)
            trackGenerator?.CheckIfHasCheckPoint();

        switch (levelModes)
        {
            case LevelType.Simple:
                Log.Info("GMSTART");
                StartRace(CountdownSeconds);
                GameAnalytics.LogEvent("LevelProgression", "Started", "Level" + n);
                break;
            case LevelType.Challange:
                SetReverseTimer();
                UIController.instance?.SetInfoChallange();
                GameAnalytics.LogEvent("LevelProgression_Challenge", "Started", "Level" + n);
                break;
            case LevelType.Multiplayer:
                BeginRace();
                GameAnalytics.LogEvent("LevelProgression_Multiplayer", "Started", "Level" + n);
                break;
            case LevelType.BonusLevel:
                GameAnalytics.LogEvent("LevelDesignEvents", "BonusLevel", "Started");
                break;
        }
        GameAnalytics.LogEvent("LevelProgression", "Started", "Level" + n);
        GameAnalytics.LogEvent("GameDesign", "Level " + n, "Character" + (currentCharacter + 1).ToString(CultureInfo.InvariantCulture));
        GameAnalytics.LogEvent("GameDesign", "Level " + n, "Vehicle" + (currentVehicle + 1).ToString(CultureInfo.InvariantCulture));
        if (Track.SegmentLook.Of(look).Thunder && thunderLight != null) StartCoroutine(Thunder());
    }

    /// <summary>The level number as the analytics and the sign write it.</summary>
    string LevelText => currentLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the HUD and the start sign call this level: "RACE 3" on a race track, "BONUS 2" on a bonus track, else "LEVEL 7".</summary>
    public string LevelTitle => levelModes switch
    {
        LevelType.Multiplayer when raceTrack > 0 => "RACE " + raceTrack.ToString(CultureInfo.InvariantCulture),
        LevelType.BonusLevel when bonusTrack > 0 => "BONUS " + bonusTrack.ToString(CultureInfo.InvariantCulture),
        _ => "LEVEL " + LevelText,
    };

    /// <summary>The level's theme for the track, the sky and the sounds.</summary>
    void ApplyLook()
    {
        if (tracks != null) look = tracks.LookFor(currentLevel);
        var segmentLook = Track.SegmentLook.Of(look);
        if (trackGenerator != null) trackGenerator.Look = segmentLook;
        atmosphere?.Apply(segmentLook);
        var (ambience, thunder) = Camera.LevelAtmosphere.SoundsFor(segmentLook);
        if (AmbianceAudioClips.Count == 0) AmbianceAudioClips.AddRange(ambience);
        if (thunderAudios.Count == 0) thunderAudios.AddRange(thunder);
    }

    void BuildTrack()
    {
        if (trackGenerator == null)
        {
            Log.Info("the level has no track generator; no track is built");
            return;
        }
        var random = Loop.Random;
        switch (levelModes)
        {
            case LevelType.BonusLevel:
                bonusTrack = BonusTrackFor(currentLevel, random);
                trackGenerator.GenerateBonusTrackPredefinedAtRuntime(bonusTrack);
                break;
            case LevelType.Multiplayer:
                if (!generateTrackAtStart) break;
                raceTrack = Race.MultiplayerManager.TakeTrack(random);
                trackGenerator.GenerateRaceTrackPredefinedAtRuntime(raceTrack);
                break;
            default:
                if (!generateTrackAtStart) break;
                trackGenerator.GenerateTrackPredefinedAtRuntime(currentLevel);
                PlaceTutorialTriggers();
                break;
        }
    }

    /// <summary>Lays the lessons of levels 1 and 2 along the level's own track, into the trigger group the interface shows.</summary>
    void PlaceTutorialTriggers()
    {
        var group = currentLevel switch { 1 => Level1Triggers, 2 => Level2Triggers, _ => null };
        if (tracks == null || group == null || trackGenerator == null) return;
        LevelUi.Tutorial.TutorialTriggers.Place(tracks.TutorialTriggersOf(currentLevel), trackGenerator.generatedTrackObjects, group);
    }

    /// <summary>
    /// The bonus track a level number plays: tracks 1 to <see cref="TrackSet.BonusOrderCount"/> by their
    /// number, any other number one of them at random.
    /// </summary>
    internal static int BonusTrackFor(int level, Random random) =>
        level >= 1 && level <= TrackSet.BonusOrderCount ? level : random.Next(1, TrackSet.BonusOrderCount + 1);

    /// <summary>The bonus track being played (1-based), 0 outside bonus mode.</summary>
    public int bonusTrack;

    /// <summary>On a bonus track: true rides the bike, false drives the truck, null (the default) as the bike's content says.</summary>
    public bool? rideBike;

    /// <summary>Whether this level is ridden on the bike: a bonus track the bike's content names (or <see cref="rideBike"/> asks for).</summary>
    public bool IsBikeLevel => levelModes == LevelType.BonusLevel && bonusTrack > 0 && (rideBike ?? Bike.BikeContent.IsBikeTrack(Loop, bonusTrack));

    /// <summary>
    /// A race with its race manager spawns the opponent on the player's spawn point and opens the matching
    /// screen, whose start button runs the countdown; without one the countdown runs at once.
    /// </summary>
    void BeginRace()
    {
        var spawn = trackGenerator?.currentStartSegment?.startSegmentPlayerSpawnPoint?.Position ?? playerCar?.Transform.Position;
        if (race == null || spawn is not Vector2 at)
        {
            StartRace(CountdownSeconds);
            return;
        }
        // Held on the grid while the matching screen is up, as the countdown holds it: no metre before the start.
        if (playerCar != null) playerCar.Chassis.Constraints = RigidbodyConstraints.FreezePositionX;
        race.Begin(this, at);
    }

    void PlacePlayerVehicle()
    {
        var spawn = trackGenerator?.currentStartSegment?.startSegmentPlayerSpawnPoint;
        if (IsBikeLevel && spawn != null)
        {
            SwapTruckForBike(spawn.Position);
            return;
        }
        if (playerCar == null || spawn == null) return;
        playerCar.Transform.Rotation = 0f;
        playerCar.Transform.Position = spawn.Position;
    }

    /// <summary>
    /// A bike track: the scene's truck goes and the bike takes its place at the start, and becomes the
    /// template a checkpoint respawns from.
    /// </summary>
    void SwapTruckForBike(Vector2 spawn)
    {
        if (playerCar != null)
        {
            // Out of the world at once: the bike appears where it stands, and must not meet it.
            playerCar.GameObject.SetActive(false);
            playerCar.GameObject.Destroy();
            playerCar = null;
        }
        // Like the truck, it settles onto the road from the spawn point.
        var bike = Bike.BikeFactory.Create(GameObject.Scene, spawn);
        playerBike = bike.GetComponent<Bike.Motorcycle_Controller>();
        playerBikePrefab = Bike.BikeFactory.Template;
        Log.Info($"bonus track {bonusTrack} is ridden on the bike");
    }

    /// <summary>Straight-line metres from the start segment's origin to the end segment's end point (0 without a track).</summary>
    float MeasureTrack()
    {
        var start = trackGenerator?.currentStartSegment;
        var end = trackGenerator?.currentEndSegment;
        return start == null || end == null ? 0f : Vector2.Distance(start.Transform.Position, end.EndPointPosition);
    }

    /// <summary>The challenge clock: 0.1 s per metre of straight-line track per unit of the level's multiplier.</summary>
    public void SetReverseTimer()
    {
        trackDistance = MeasureTrack();
        Log.Info("trackDistance: " + trackDistance.ToString(CultureInfo.InvariantCulture));
        Reverse_Time = ReverseTimer.ReverseTime(trackDistance, ChallengeRecord()?.TimeOffsetMultiplier ?? 0);
    }

    /// <summary>Runs the countdown of <paramref name="time"/> seconds, then lets the truck go and starts the clock.</summary>
    public void StartRace(int time)
    {
        if (countdown is { IsFinished: false }) StopCoroutine(countdown);
        countdown = StartCoroutine(StartRaceSequence(time));
        CountdownStarted?.Invoke(time);
    }

    /// <summary>Raised when a countdown of that many seconds starts (the level's own, or a briefing's or matching screen's button).</summary>
    public event Action<int>? CountdownStarted;

    public void StartRaceChallange() => StartRace(StartRaceChallangeSeconds);

    IEnumerator StartRaceSequence(int time)
    {
        // Held along the track while it counts down; it may still settle onto the ground.
        if (playerCar != null) playerCar.Chassis.Constraints = RigidbodyConstraints.FreezePositionX;
        // The opponent is held the same way, so neither truck gains a metre before the start.
        if (AICar != null) AICar.Chassis.Constraints = RigidbodyConstraints.FreezePositionX;
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(time);
        UIController.instance?.pauseButton_InGame?.SetActive(true);
        // The world is the track's vertical plane, so play needs no constraint at all.
        if (playerCar != null) playerCar.Chassis.Constraints = RigidbodyConstraints.None;
        if (AICar != null)
        {
            AICar.Chassis.Constraints = RigidbodyConstraints.None;
            if (AICar.GetComponent<Race.AiController>() is { } opponent) opponent._canMove = true;
        }
        AudioManager.instance?.Play("GamePlayBG");
        if (EconomyManager.instance?.Game_Eco is { } economy && !IsTutorial(economy)) timerEnabled = true;
    }

    /// <summary>
    /// The level's clock never runs: a bonus track has none, and a tutorial (the career list decides in
    /// every mode) keeps it off. Such a level shows no clock and records no time.
    /// </summary>
    public bool IsUntimedLevel =>
        levelModes == LevelType.BonusLevel || EconomyManager.instance?.Game_Eco is { } economy && IsTutorial(economy);

    /// <summary>
    /// The career list decides in the career and challenge modes whether the level is a tutorial (whose
    /// clock never runs). A race plays a drawn race track, never a tutorial, so its clock always runs.
    /// </summary>
    bool IsTutorial(GameEconomy economy) =>
        levelModes != LevelType.Multiplayer && currentLevel >= 1 && currentLevel <= economy.level_details.Count && economy.level_details[currentLevel - 1].isTutorial;

    /// <summary>Every frame: the clocks, the challenge time-out and the progress bars.</summary>
    protected internal override void Update()
    {
        if (timerEnabled)
        {
            float dt = Loop.Clock.DeltaTime;
            gameplayTimer += dt;
            if (levelModes == LevelType.Challange)
            {
                Reverse_Time -= dt;
                if (ReverseTimer.IsTimeUp(Reverse_Time)) TimeUp();
            }
        }
        if (!ended) UpdateProgress();
    }

    void TimeUp()
    {
        timerEnabled = false;
        StopVehicle(playerCar);
        var ui = UIController.instance;
        if (ui == null) return;
        if (CarRotate.hasEnteredCheckpoint) ui.goToCheckpoint_RewardedVideoPanel?.SetActive(true);
        else ui.inGameUI_RestartLevelButton?.SetActive(true);
        ui.FailedTimesUp?.SetActive(true);
    }

    /// <summary>Takes the controls away and holds the vehicle with the handbrake.</summary>
    static void StopVehicle(Engine.Vehicles.VehicleController? vehicle)
    {
        if (vehicle == null) return;
        vehicle.CanControl = false;
        vehicle.Handbrake = true;
    }

    void UpdateProgress()
    {
        var end = trackGenerator?.currentEndSegment;
        if (end == null || trackDistance <= 0f) return;
        var finish = end.EndPointPosition;
        var ui = UIController.instance;
        var player = playerCar != null ? playerCar.Transform : playerBike?.Transform;
        if (player != null)
        {
            TotalDistanceCovered = Vector2.Distance(finish, player.Position);
            ratio = TotalDistanceCovered / trackDistance;
            if (ui?.playerProgressSlider is Slider bar) bar.Value = ratio;
        }
        if (AICar != null)
        {
            TotalDistanceCovered_AI = Vector2.Distance(finish, AICar.Transform.Position);
            ratio_AI = TotalDistanceCovered_AI / trackDistance;
            if (ui?.playerProgressSlider_AI is Slider aiBar) aiBar.Value = ratio_AI;
        }
    }

    /// <summary>Puts a marker on the progress bar for every active checkpoint.</summary>
    public void enableCheckpoint()
    {
        checkList.Clear();
        // A checkpoint on a stretch of track that is switched off for now still gets its marker.
        var streamer = trackGenerator?.GetComponent<Track.TrackStreamer>();
        foreach (var checkpoint in Engine.Scenes.GameObject.FindObjectsOfType<Checkpoint>(includeInactive: streamer != null))
            if (streamer == null || streamer.ActiveOnTrack(checkpoint.GameObject)) checkList.Add(checkpoint.GameObject);
        var parent = UIController.instance?.checkpointsProgressSliderVal;
        var end = trackGenerator?.currentEndSegment;
        if (parent == null || checkpointSliderPrefab == null || end == null || trackDistance <= 0f) return;
        foreach (var checkpoint in checkList)
        {
            var marker = checkpointSliderPrefab(parent);
            marker.Value = Vector2.Distance(end.EndPointPosition, checkpoint.Transform.Position) / trackDistance;
        }
    }
}
