using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>Picks the body variant and driver of a vehicle; runs the crash, fail and finish outcomes.</summary>
public partial class PlayerScript : Component
{
    public enum PlayerType { Player = 0, AI = 1 }

    public static bool alternateCall;
    public PlayerType playerType;

    public void OnCrashed() { }
    public void OnFinishLineReached() { }
    public void FailedCall(float tme) { }
}
