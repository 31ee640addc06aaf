using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.LevelUi;

/// <summary>The screen controller of a stunt level: HUD, pause, failure panels, briefing, result screen.</summary>
public partial class UIController : Component
{
    public static UIController? instance;

    public GameObject? inGameUIPanel;
    public GameObject? pausePanel;
    public GameObject? levelCompletePanel;
    public GameObject? startCountdownPanel;
    public GameObject? loading;
    public GameObject? freeTrialPopup;
    public GameObject? FailedTimesUp;
    public GameObject? pauseButton_InGame;
    public GameObject? inGameUI_RestartLevelButton;
    public GameObject? goToCheckpoint_RewardedVideoPanel;
    public GameObject? noThanksButton;
    public GameObject? reviveTimerImage;
    public GameObject? cutSceneObject;
    public GameObject? coins2xButton;
    public GameObject? checkpointsProgressSliderVal;
    public GameObject? fuelSlider;
    public Slider? playerProgressSlider;
    public Slider? playerProgressSlider_AI;
    public Text? currentOpenedLevel;
    public Text? inGameLeveltext;
    public Text? scoreText;

    public int frontflipScore;
    public int backflipScore;
    public int RequiredStunts;
    public int RequiredStuntsFront;
    public int RequiredStuntsBack;
    public bool reviveTimerActive;
    public float reviveTimerMax = 5f;
    public float reviveTimerVal;
    public bool AiReachedFirst;

    public void EnableInfo(string st) { }
    public void FuelFill() { }
    public void SetInfoChallange() { }
    public void OnLevelComplete() { }
    public void LerpScoreText(int start, int end, float totalTime, Text? textComponent, string textPrefix, string textSuffix, bool soundplay) { }
    public void FailOnSuccesses(bool isMultiplayer) { }
    public void EnableFreeTrialPopup() { }
    public void StartTutorial(int tutorialType) { }
}
