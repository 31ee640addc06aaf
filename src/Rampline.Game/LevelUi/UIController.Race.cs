namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>The matching screen's start button: the race manager closes the screen and runs the countdown.</summary>
    public void StartMatchedRace()
    {
        if (Game?.race is { } race) race.StartPressed();
        else Engine.Diagnostics.Log.Info("the matching screen's start was pressed with no race to start");
    }
}
