using Rampline.Engine.Scenes;

namespace Rampline.Game.Presentation.Ui;

/// <summary>Plays the open/close animation (<see cref="OpenCloseTween"/>) on the same object; bound to scene events.</summary>
public sealed class PlayUIAnim : Component
{
    public void PlayAnim() => GetComponent<OpenCloseTween>()?.OpenCloseObjectAnimation();
}
