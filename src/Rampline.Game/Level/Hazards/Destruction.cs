using System.Collections;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Level.Hazards;

/// <summary>Destroys its own object <see cref="DestroyTime"/> seconds of game time after it is enabled.</summary>
public sealed class Destruction : Component
{
    public float DestroyTime;

    protected internal override void OnEnable() => StartCoroutine(DestroyLater());

    IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(DestroyTime);
        GameObject.Destroy();
    }
}
