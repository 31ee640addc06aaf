using Rampline.Engine.Input;
using Rampline.Game.Ads;

namespace Rampline.Tools.Autopilot;

/// <summary>Closes an interstitial ad card with its close button once it can be closed, like a player would.</summary>
public sealed class AdCloseStrategy : ILevelFlowStrategy
{
    /// <summary>Seconds of real time an interstitial is looked at before its close button is clicked.</summary>
    public const float LookSeconds = 1.3f;

    float shownFor;
    bool clicking;

    public void Update(AutopilotFlow flow, float realSeconds)
    {
        var pointer = flow.Pointer;
        if (pointer == null) return;
        if (clicking)
        {
            pointer.MouseDown.Remove(MouseButton.Left);
            clicking = false;
            return;
        }
        if (flow.AwaitingVideo || flow.Ads is not { IsCardShowing: true })
        {
            shownFor = 0f;
            return;
        }
        shownFor += realSeconds;
        if (shownFor < LookSeconds) return;
        pointer.MousePosition = HouseAdClient.CloseButtonCenter;
        pointer.MouseDown.Add(MouseButton.Left);
        clicking = true;
        shownFor = 0f;
        flow.Report.AdsClosed++;
    }
}
