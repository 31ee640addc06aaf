using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>An event list that a scene event fires through <see cref="CallEvent"/>.</summary>
public sealed class CustomEventCaller : Component
{
    public UiEvent customEvent { get; } = new();

    public void CallEvent() => customEvent.Invoke();
}
