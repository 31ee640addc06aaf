using Rampline.Engine.Timing;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// When the tank runs dry: waits for the refill offer, takes it with a rewarded video, and lets the
/// truck coast meanwhile. A refill that never arrives after its video is granted directly (and counted).
/// </summary>
public sealed class RefuelStrategy : ILevelFlowStrategy
{
    /// <summary>Seconds of real time between two presses of the refill button while no video is ready.</summary>
    const float RetrySeconds = 2f;

    readonly FuelGaugeLookup fuelGauge = new();
    float sincePress;
    float waiting;
    bool pressed;

    /// <summary>True while the tank is empty: the truck should not drive on.</summary>
    public bool Holding { get; private set; }

    public void Update(AutopilotFlow flow, float realSeconds)
    {
        var fuel = fuelGauge.Find();
        Holding = fuel is { _fuel_finished: true };
        if (!Holding || fuel == null)
        {
            if (pressed) flow.AwaitingVideo = false;
            pressed = false;
            waiting = 0f;
            return;
        }
        if (GameTime.TimeScale != 0f) return; // the offer is not up yet
        if (flow.Report.RefuelsTaken >= flow.MaxRefuels) return;
        sincePress += realSeconds;
        if (!pressed || sincePress >= RetrySeconds && flow.Ads is not { IsCardShowing: true })
        {
            if (!pressed) flow.Report.RefuelsTaken++;
            pressed = true;
            sincePress = 0f;
            flow.AwaitingVideo = true;
            fuel.RefillUsingVideo();
        }
        waiting += realSeconds;
        if (waiting < AutopilotFlow.RewardPatience) return;
        flow.Report.RewardFallbacks++;
        Engine.Diagnostics.Log.Info("autopilot: the refill did not arrive after its video; refilling directly");
        fuel.SuccessRefill();
    }
}
