using System.Collections;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>Fires its event list <see cref="delaycall"/> seconds of game time after it first starts.</summary>
public sealed class DoThings : Component
{
    public UiEvent doThingsOnstart { get; } = new();

    public float delaycall = 0.4f;

    protected internal override void Start() => StartCoroutine(Later());

    IEnumerator Later()
    {
        yield return new WaitForSeconds(delaycall);
        doThingsOnstart.Invoke();
    }
}
