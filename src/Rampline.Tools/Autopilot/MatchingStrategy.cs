using Rampline.Game.Level;

namespace Rampline.Tools.Autopilot;

/// <summary>Presses the race's start button once the matching screen offers it, which starts the countdown.</summary>
public sealed class MatchingStrategy : ILevelFlowStrategy
{
    bool pressed;

    public void Update(AutopilotFlow flow, float realSeconds)
    {
        if (pressed || flow.Level is not { levelModes: GameManager.LevelType.Multiplayer, race: { CanStart: true } race }) return;
        pressed = true;
        flow.Report.RacesStarted++;
        race.StartPressed();
    }
}
