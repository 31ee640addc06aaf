namespace Rampline.Game.Presentation.Ui;

/// <summary>A looping scale tween each time the object is shown (see <see cref="ScaleTweenOnEnable"/>).</summary>
public sealed class OnEnableScale : ScaleTweenOnEnable
{
}
