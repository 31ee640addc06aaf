using System.Collections;
using Rampline.Engine.Audio;
using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Presentation.Effects;

/// <summary>
/// Reveals the earned stars one by one on the level-complete view: every <see cref="delay"/> / 0.05
/// frames the next entry of <see cref="starFX"/> is shown, and its chime follows (<see cref="delay"/> − 0.2)
/// seconds of real time later. Counting in frames keeps it running while the game is frozen.
/// </summary>
public sealed class starFxController : Component
{
    /// <summary>Countdown units taken off each frame.</summary>
    public const float StepPerFrame = 0.05f;

    /// <summary>The most recently made controller while it lives (set as it wakes, cleared as it is destroyed).</summary>
    public static starFxController? myStarFxController { get; private set; }

    /// <summary>The star effects, revealed in order.</summary>
    public GameObject[] starFX = [];

    /// <summary>Stars to reveal (set by whoever makes the effect).</summary>
    public int ea;

    /// <summary>Stars revealed so far.</summary>
    public int currentEa;

    /// <summary>Countdown start value between two stars.</summary>
    public float delay = 1f;

    public float currentDelay;
    public bool isEnd;
    public AudioClip? StarSound;

    /// <summary>A development aid: the down arrow restarts the reveal. Off by default, since the arrows move the focus on the result screen.</summary>
    public bool ResetOnDownArrow;

    protected internal override void Awake() => myStarFxController = this;

    protected internal override void OnDestroy()
    {
        if (myStarFxController == this) myStarFxController = null;
    }

    protected internal override void Start() => Reset();

    /// <summary>Hides the first three effects and starts the reveal again.</summary>
    public void Reset()
    {
        for (int i = 0; i < Math.Min(3, starFX.Length); i++) starFX[i].SetActive(false);
        currentEa = 0;
        isEnd = false;
        currentDelay = delay;
    }

    protected internal override void Update()
    {
        if (ResetOnDownArrow && Loop.Input.GetKeyDown(Key.Down)) Reset();
        if (isEnd) return;
        currentDelay -= StepPerFrame;
        if (currentDelay > 0f) return;
        // More stars asked for than there are effects: the reveal ends with the last effect.
        if (currentEa >= Math.Min(ea, starFX.Length))
        {
            isEnd = true;
            currentEa = 0;
            currentDelay = delay;
            return;
        }
        currentDelay = delay;
        starFX[currentEa].SetActive(true);
        StartCoroutine(Chime());
        currentEa++;
    }

    IEnumerator Chime()
    {
        yield return new WaitForSecondsRealtime(MathF.Max(0f, delay - 0.2f));
        if (StarSound == null) yield break;
        var source = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource());
        source.PlayOneShot(StarSound);
    }
}
