using System.Collections;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Derby.Panels;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Controls;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Derby;

/// <summary>How a derby level ended, if it has.</summary>
public enum DerbyOutcome { None, Completed, Failed }

/// <summary>
/// The derby's screens: the brief, then play started as the level's kind needs (a 3-2-1-GO countdown for a
/// race, the survival timer, or at once in an attack), pause, the level-complete and level-failed panels
/// with the reward and its one doubling, and leaving for the next level, a restart or the main menu.
/// A level ends once: the first outcome decided stands.
/// </summary>
public sealed partial class UIManagerDerby : Component
{
    /// <summary>The countdown's steps (seconds of real time): a pause before "3", then each picture in turn.</summary>
    public const float CountdownLead = 0.1f, CountdownStep = 1.2f;

    public SceneLoading? Loading;
    public DerbyBriefPanel? BriefPanel;
    public DerbyHudPanel? InGamePanel;
    public PausePanel? PausePanel;
    public DerbyCompletePanel? LevelCompletePanel;
    public DerbyFailPanel? LevelFailPanel;
    public DerbyTimerPanel? TimerPanel;
    public DerbyCountdownPanel? Countdown;

    public string survivalleveltext = "Stay alive until the clock runs out. Computer cars hunt you: keep moving, hit them harder than they hit you, and drive over a green spanner to repair.";
    public string racingleveltext = "One lap of the ring. Cross the line before every computer car. No damage in a race: barge through if you must.";
    public string attackleveltext = "Wreck every enemy car. A ram only hurts the slower car, so hit them at full speed, and never sit still.";

    /// <summary>The running level's type (0 survival, 1 racing, 2 attack).</summary>
    public int CurrentLvl;

    /// <summary>Coins for winning the level.</summary>
    public int rewardedCoins = 1000;

    /// <summary>Survival time limit (seconds), given by the survival level.</summary>
    public float Timerr;
    public float timeLeft;
    public bool timerbool;

    public LevelManagerDerby? LevelManagerDerby;

    public DerbyOutcome Outcome { get; private set; }

    /// <summary>The race's countdown is running.</summary>
    public bool CountingDown { get; private set; }

    LevelDerby? level;
    bool leaving;

    LevelType Kind => (LevelType)CurrentLvl;

    static GameManagerDerby? Game => DependencyManagerDerby.Instance?.gameManager;

    protected internal override void Awake()
    {
        BriefPanel?.PlayPressed.AddListener(CloseBrief);
        InGamePanel?.PausePressed.AddListener(PauseBtn);
        PausePanel?.ResumePressed.AddListener(PauseCLose);
        PausePanel?.RestartPressed.AddListener(RestartLevel);
        PausePanel?.MenuPressed.AddListener(ReturnToMainMenu);
        LevelCompletePanel?.NextPressed.AddListener(NextLevel);
        LevelCompletePanel?.DoublePressed.AddListener(ShowRewardedVideo_Coins2x);
        LevelCompletePanel?.MenuPressed.AddListener(ReturnToMainMenu);
        LevelFailPanel?.RestartPressed.AddListener(RestartLevel);
        LevelFailPanel?.MenuPressed.AddListener(ReturnToMainMenu);
    }

    /// <summary>The level has set itself up: the brief opens over the frozen arena.</summary>
    public void ShowBrief(LevelDerby forLevel)
    {
        level = forLevel;
        InGamePanel?.Hide();
        TimerPanel?.Hide();
        BriefPanel?.Show();
        UpdateBriefPanel();
    }

    public void UpdateBriefPanel()
    {
        CurrentLvl = Game?.currentlvltype ?? CurrentLvl;
        string text = Kind switch
        {
            LevelType.Survival => survivalleveltext,
            LevelType.Racing => racingleveltext,
            _ => attackleveltext,
        };
        BriefPanel?.SetBrief(Title, text);
    }

    string Title => $"LEVEL {level?.Number ?? LevelManagerDerby.currentLevel} · {KindName.ToUpperInvariant()}";

    string KindName => Kind switch
    {
        LevelType.Survival => "Survival",
        LevelType.Racing => "Race",
        _ => "Attack",
    };

    /// <summary>The brief's play button: the HUD comes up and play starts the way the level's kind needs.</summary>
    public void CloseBrief()
    {
        if (BriefPanel is { IsShown: false } || Outcome != DerbyOutcome.None) return;
        BriefPanel?.Hide();
        InGamePanel?.Show();
        InGamePanel?.SetLevel(level?.Number ?? LevelManagerDerby.currentLevel, KindName);
        if (Kind == LevelType.Attack) InGamePanel?.SetKills(Game?.EnemiesKilled ?? 0, Game?.maxKills ?? 0);
        else InGamePanel?.HideKills();
        switch (Kind)
        {
            case LevelType.Racing:
                StartCoroutine(RunCountdown());
                break;
            case LevelType.Attack:
                Loop.Clock.TimeScale = 1f;
                break;
            default:
                Loop.Clock.TimeScale = 1f;
                TimerPanel?.Show();
                timerbool = true;
                timeLeft = Timerr;
                TimerPanel?.SetSeconds(timeLeft);
                break;
        }
        DerbyAds.ShowDrivingBanner();
    }

    /// <summary>3, 2, 1, GO in real time over the frozen circuit; the race starts as GO goes.</summary>
    IEnumerator RunCountdown()
    {
        CountingDown = true;
        Countdown?.Show();
        yield return new WaitForSecondsRealtime(CountdownLead);
        var pictures = Countdown == null ? [] : new[] { Countdown.Num3, Countdown.Num2, Countdown.Num1, Countdown.Go };
        foreach (var picture in pictures)
        {
            picture.SetActive(true);
            yield return new WaitForSecondsRealtime(CountdownStep);
            picture.SetActive(false);
        }
        if (pictures.Length == 0) yield return new WaitForSecondsRealtime(4 * CountdownStep);
        Countdown?.Hide();
        CountingDown = false;
        if (Outcome == DerbyOutcome.None && !(PausePanel?.IsShown ?? false)) Loop.Clock.TimeScale = 1f;
    }

    /// <summary>Shows the attack's kill count on the HUD.</summary>
    public void ShowKills(int killed, int needed) => InGamePanel?.SetKills(killed, needed);

    protected internal override void Update()
    {
        UpdateKeys();
        UpdateFocus();
        if (Kind == LevelType.Racing && InGamePanel is { IsShown: true } hud) ShowPlace(hud);
        if (!timerbool) return;
        timeLeft -= Loop.Clock.DeltaTime;
        TimerPanel?.SetSeconds(timeLeft);
        if (timeLeft > 0f) return;
        timerbool = false;
        TimerPanel?.Hide();
        LevelCompleted();
    }

    /// <summary>The player's place in the race: one more than the cars further round the circuit.</summary>
    void ShowPlace(DerbyHudPanel hud)
    {
        var player = Game?.currentPlayer?.GetComponent<RaceProgressDerby>();
        var rivals = Game?.currentlvl?.currentEnemies;
        if (player == null || rivals == null) return;
        int ahead = 0;
        foreach (var rival in rivals)
            if (rival != null && rival.GetComponent<RaceProgressDerby>() is { } progress && progress.Distance > player.Distance) ahead++;
        hud.SetPlace(ahead + 1, rivals.Count + 1);
    }

    /// <summary>Stops play: time scale 0 and the survival timer held.</summary>
    public void StopGame()
    {
        Loop.Clock.TimeScale = 0f;
        if (Kind == LevelType.Survival) timerbool = false;
    }

    /// <summary>Starts play again: time scale 1 and the survival timer running.</summary>
    public void StartGame()
    {
        Loop.Clock.TimeScale = 1f;
        if (Kind == LevelType.Survival) timerbool = true;
    }

    public void TimeScaleChange() => Loop.Clock.TimeScale = 1f;
}
