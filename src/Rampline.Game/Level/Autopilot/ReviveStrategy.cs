using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Level.Autopilot;

/// <summary>
/// Takes the revive offer after a crash past a checkpoint: presses the offer's video button and waits
/// for the fresh truck. A revive that never arrives after its video is granted directly (and counted).
/// Time-up failures are not revived: the clock would run out again at once.
/// </summary>
public sealed class ReviveStrategy : ILevelFlowStrategy
{
    int offersSeen = GameManager.NumberOfRevivals;
    bool waiting;
    float waited;

    public void Update(AutopilotFlow flow, float realSeconds)
    {
        var gm = flow.Level;
        if (gm == null || gm.ended) return;
        if (!waiting && GameManager.NumberOfRevivals > offersSeen)
        {
            offersSeen = GameManager.NumberOfRevivals;
            bool timeUp = gm.levelModes == GameManager.LevelType.Challange && Rules.ReverseTimer.IsTimeUp(gm.Reverse_Time);
            if (timeUp || flow.Report.RevivesTaken >= flow.MaxRevives) return;
            flow.Report.RevivesTaken++;
            waiting = true;
            waited = 0f;
            flow.AwaitingVideo = true;
            // Without an interface no video is asked for; the patience below then revives directly.
            flow.Interface?.ReviveClicked();
            return;
        }
        if (!waiting) return;
        if (gm.timerEnabled)
        {
            waiting = false;
            flow.AwaitingVideo = false;
            return;
        }
        waited += realSeconds;
        if (waited < AutopilotFlow.RewardPatience) return;
        waiting = false;
        flow.AwaitingVideo = false;
        flow.Report.RewardFallbacks++;
        Log.Info("autopilot: the revive did not arrive after its video; reviving directly");
        gm.GoToCheckpoint_GiveReward();
    }
}
