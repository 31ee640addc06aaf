namespace Rampline.Tools.Autopilot;

/// <summary>One way of driving: on the ground, in the air. The autopilot asks the one that applies each physics step.</summary>
public interface IDrivingStrategy
{
    bool Applies(in TruckState state);

    DriveCommand Decide(in TruckState state, TrackSurvey survey, float dt);
}
