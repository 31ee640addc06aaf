using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Track;
using Rampline.Game.Rewards.Targets;

namespace Rampline.Game.Level;

/// <summary>
/// The one controller of a stunt level scene: decides the mode, has the track built, places the truck,
/// runs the countdown, keeps the gameplay timer and the challenge clock, drives the progress bars and,
/// at the finish, works out stars and coins and writes the level's results and unlocks. It also grants
/// the two rewards a video buys during a level: the revive and the doubled coins.
/// </summary>
/// <remarks>
/// Split by concern: set-up (<c>GameManager.Setup.cs</c>), level start and countdown
/// (<c>GameManager.Start.cs</c>), finish and rewards (<c>GameManager.Finish.cs</c>), revive, doubled
/// coins, thunder and helpers (<c>GameManager.Rewards.cs</c>).
/// </remarks>
public partial class GameManager : Component, IReviveTarget, ICoins2xTarget
{
    public enum LevelType { Simple = 0, Challange = 1, Multiplayer = 2, BonusLevel = 3, Derby = 4 }

    static GameManager? current;

    /// <summary>The controller of the loaded level scene, or null (set as it wakes, cleared as it is destroyed).</summary>
    public static GameManager? instance => Services.PersistentSingleton.Alive(current);

    /// <summary>Revive offers shown since the count was last reset; 2 give a 2-star finish, 3 or more 1 star.</summary>
    public static int NumberOfRevivals;

    /// <summary>Presses of the next-level button.</summary>
    public static int LevelsPlayed;

    /// <summary>
    /// Set by whatever enters a bonus track (the menu's mode number has no bonus value); the next
    /// level scene plays its bonus mode and clears it.
    /// </summary>
    public static bool playBonusLevelNext;

    public VehicleController? playerCar;
    public VehicleController? AICar;

    /// <summary>The race against the computer (matching screen, opponent, who finished first); null outside race scenes.</summary>
    public Race.MultiplayerManager? race;

    /// <summary>The race track (1 to 14) this race plays, or 0 outside a race.</summary>
    public int raceTrack;
    public int BonusLoad;
    public int bonudRewardGive = Rules.LevelRewards.DefaultBonusReward;
    public LevelType levelModes;
    public bool generateTrackAtStart = true;
    public int currentLevel = 1;
    public int currentCharacter;
    public int currentVehicle;
    public bool ended;
    public bool timerEnabled;
    public TrackGenerator? trackGenerator;
    public Bike.Motorcycle_Controller? playerBike;

    /// <summary>The player vehicle template a checkpoint respawn copies.</summary>
    public VehicleTemplate? playerBikePrefab;

    /// <summary>Camera state machine with the bools "Crash", "InAir", "Far1", "Far2" and "Finish".</summary>
    public Animator? bikeVirtualCamAnimator;

    /// <summary>Camera used after a crash; explosions and shakes raise its noise for about a second.</summary>
    public VirtualCamera? crashedCameraState;

    public AudioSource? BGMAudioSource;
    public List<AudioClip> BGMAudioClips = new();
    public AudioSource? AmbianceAudioSource;
    public List<AudioClip> AmbianceAudioClips = new();
    public float gameplayTimer;
    public int gameplayCoinsCollected;
    public int rewardedStars;
    public int rewardedCoins;
    public int timeCompleteCoins;
    public bool showBestTimeNewRecord;

    /// <summary>This run's finish wrote a new best time into the level's record (the run becomes the level's ghost).</summary>
    public bool setNewBestTime;

    /// <summary>Metres in a straight line from the start segment's origin to the end segment's end point.</summary>
    public float trackDistance;

    public bool useRain = true;
    public List<GameObject> rainParticles = new();
    public AudioSource? rainAudioSource;
    public GameObject? thunderLight;
    public AudioSource? thunderAudioSource;
    public List<AudioClip> thunderAudios = new();
    public GameObject? Level1Triggers;
    public GameObject? Level2Triggers;
    public List<GameObject> checkList = new();

    /// <summary>Makes one checkpoint marker on the progress bar, under the given parent.</summary>
    public Func<GameObject, Slider>? checkpointSliderPrefab;

    public GameObject? frontParticles;
    public GameObject? backParticles;
    public GameObject? completeCamera;
    public GameObject? ragdollTarget;
    public List<GameObject> previousCarGarbage = new();

    /// <summary>Seconds left on the challenge clock.</summary>
    public float Reverse_Time;

    public List<GameObject> deletethese = new();
    public float TotalDistanceCovered;
    public float ratio;
    public float TotalDistanceCovered_AI;
    public float ratio_AI;

    /// <summary>The look of this level (theme, thunder), from its track set.</summary>
    public LevelLook look = new();

    /// <summary>The track set of this scene: the level's look comes from it.</summary>
    public TrackSet? tracks;

    /// <summary>The sky, rain and lightning the look is given to.</summary>
    public Camera.LevelAtmosphere? atmosphere;

    /// <summary>What the last report of the finish line decided, or null before one.</summary>
    public FinishOutcome? lastFinishOutcome;
}
