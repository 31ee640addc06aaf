using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Rig;

/// <summary>The truck driver's pose rig: hands on the wheel, look-at, fly and lift poses, taunts, ragdoll hand-over.</summary>
public partial class IK_Snap2 : Component
{
    public void EnableTaunt() { }
    public void EnableAirEffect(bool dg) { }
}
