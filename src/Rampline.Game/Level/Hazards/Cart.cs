using System.Collections;
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Level.Hazards;

/// <summary>A cart parked on rails: released on request, it rolls away and is gone 3 s later.</summary>
public sealed class Cart : Component
{
    /// <summary>Seconds from the release to the cart being gone.</summary>
    public const float LifeAfterRelease = 3f;

    public float delay;

    bool released;

    /// <summary>Releases the cart after <see cref="delay"/> seconds (once).</summary>
    public void EnableRb()
    {
        if (released) return;
        released = true;
        StartCoroutine(ReleaseLater());
    }

    IEnumerator ReleaseLater()
    {
        yield return new WaitForSeconds(delay);
        EnableNow();
    }

    /// <summary>Lets the cart go now.</summary>
    public void EnableNow()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.WakeUp();
        }
        if (GetComponent<AudioSource>() is { } audio) audio.Play();
        GameObject.AddComponent(new Destruction { DestroyTime = LifeAfterRelease });
    }
}
