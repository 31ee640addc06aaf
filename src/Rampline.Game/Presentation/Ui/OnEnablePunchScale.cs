using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Presentation.Ui;

/// <summary>The same tween as <see cref="OnEnableScale"/>, with a log line as its wait begins.</summary>
public sealed class OnEnablePunchScale : ScaleTweenOnEnable
{
    protected override void OnDelayStarted() => Log.Info("playScaleAnimation");
}
