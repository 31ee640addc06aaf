namespace Rampline.Game.Level.Autopilot;

/// <summary>Closes the challenge briefing with its start button, which starts the countdown.</summary>
public sealed class BriefingStrategy : ILevelFlowStrategy
{
    /// <summary>Seconds the briefing is looked at before it is closed.</summary>
    public const float ReadingSeconds = 0.5f;

    float waited;
    bool closed;

    public void Update(AutopilotFlow flow, float realSeconds)
    {
        var gm = flow.Level;
        if (closed || gm == null || gm.levelModes != GameManager.LevelType.Challange) return;
        waited += realSeconds;
        if (waited < ReadingSeconds) return;
        closed = true;
        flow.Report.BriefingsClosed++;
        // Without the interface's briefing there is no button: the countdown is started as the button would.
        if (flow.Interface is { } ui) ui.Discleinfo();
        else gm.StartRace(GameManager.ChallengeCountdownSeconds);
    }
}
