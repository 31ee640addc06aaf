using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>The driver's body trigger: crash contacts, the finish line, and coin / refuel / crash sounds.</summary>
public partial class BodyTrigger : Component
{
    public static bool finish;

    public void DeadPlayer() { }
    public void PlayCoinSound() { }
    public void PlayRefuelSound() { }
}
