using System.Collections;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Level.Hazards;

/// <summary>Destroys a list of objects on request, after a delay.</summary>
public sealed class DestroyerScript : Component
{
    public List<GameObject> ObjectsToDestroy = new();
    public float Delay;

    /// <summary>Destroys every object of <see cref="ObjectsToDestroy"/> after <see cref="Delay"/> seconds of game time.</summary>
    public void DestroyObjectsWithDelay() => StartCoroutine(DestroyLater());

    IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(Delay);
        foreach (var go in ObjectsToDestroy) go.Destroy();
    }
}
