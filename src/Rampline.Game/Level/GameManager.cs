using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level;

/// <summary>The one controller of a stunt level scene.</summary>
public partial class GameManager : Component
{
    public enum LevelType { Simple = 0, Challange = 1, Multiplayer = 2, BonusLevel = 3, Derby = 4 }

    public static GameManager? instance;
    public static int NumberOfRevivals;
    public static int LevelsPlayed;

    public VehicleController? playerCar;
    public VehicleController? AICar;
    public int bonudRewardGive = 1000;
    public LevelType levelModes;
    public bool generateTrackAtStart = true;
    public int currentLevel = 1;
    public int currentCharacter;
    public int currentVehicle;
    public bool ended;
    public bool timerEnabled;
    public Bike.Motorcycle_Controller? playerBike;
    public Animator? bikeVirtualCamAnimator;
    public VirtualCamera? crashedCameraState;
    public float gameplayTimer;
    public int gameplayCoinsCollected;
    public int rewardedStars;
    public int rewardedCoins;
    public int timeCompleteCoins;
    public bool showBestTimeNewRecord;
    public float trackDistance;
    public GameObject? Level1Triggers;
    public GameObject? Level2Triggers;
    public List<GameObject> checkList = new();
    public GameObject? completeCamera;
    public GameObject? ragdollTarget;
    public List<GameObject> previousCarGarbage = new();
    public float Reverse_Time;
    public float TotalDistanceCovered;
    public float ratio;
    public float TotalDistanceCovered_AI;
    public float ratio_AI;
    public Engine.Audio.AudioSource? AmbianceAudioSource;

    public void LevelComplete(float delay) { }
    public void StartRace(int time) { }
    public void StartRaceChallange() { }
    public void SetReverseTimer() { }
    public void enableCheckpoint() { }
    public void FuelFailedLog() { }
    public void GoToCheckpoint_GiveReward() { }
    public void GoToCheckpoint_ShowRewardedVideo() { }
    public void GiveReward_Coins2x() { }
    public void Hop(float direction) { }
}
