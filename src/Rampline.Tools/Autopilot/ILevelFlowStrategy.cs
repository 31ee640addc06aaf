namespace Rampline.Tools.Autopilot;

/// <summary>One of the screens a level puts in the way (briefing, refill offer, revive offer, an ad) and how the autopilot answers it.</summary>
public interface ILevelFlowStrategy
{
    /// <summary>Called once per frame with the seconds of real time since the last frame.</summary>
    void Update(AutopilotFlow flow, float realSeconds);
}
