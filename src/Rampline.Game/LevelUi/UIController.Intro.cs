using Rampline.Game.Level.Camera;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>The frame of a level's intro fly-over, with its skip button.</summary>
    public IntroPanel? introPanel;

    /// <summary>The fade between the intro's shots: under the countdown, which keeps counting through it.</summary>
    public OpenCloseTween? introFade;

    /// <summary>The start countdown's panel, whose disc an intro makes small and puts out of the way.</summary>
    public CountdownPanel? countdownPanel;

    /// <summary>The intro playing now; null before and after it.</summary>
    public CutSceneManager? introCutScene;

    /// <summary>The intro's skip button: the intro ends at once and the camera goes back to the truck.</summary>
    public void SkipIntro()
    {
        if (introCutScene is { IsDestroyed: false } cut) cut.Skip();
    }
}
