using System.Collections;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Presentation.Ui;

/// <summary>Hides (or, with <see cref="destroy"/>, destroys) its object <see cref="time"/> seconds of game time after each showing.</summary>
public sealed class DisableMe : Component
{
    public bool destroy;
    public float time = 2f;

    protected internal override void OnEnable() => StartCoroutine(Later());

    IEnumerator Later()
    {
        yield return new WaitForSeconds(time);
        if (destroy) GameObject.Destroy();
        else GameObject.SetActive(false);
    }
}
