using System.Collections;
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// When first started: after <see cref="delaySec"/> seconds of game time plays an open/close animation
/// and shows an object; with <see cref="playSound"/>, plays its own audio source after <see cref="soundDelaySec"/>.
/// </summary>
public sealed class ActivateOnEnable : Component
{
    public float delaySec;
    public OpenCloseTween? EasyTweenStart;
    public GameObject? objActibve;
    public bool playSound;
    public float soundDelaySec;

    protected internal override void Start()
    {
        StartCoroutine(Activate());
        if (playSound) StartCoroutine(Sound());
    }

    IEnumerator Activate()
    {
        yield return new WaitForSeconds(delaySec);
        EasyTweenStart?.OpenCloseObjectAnimation();
        objActibve?.SetActive(true);
    }

    IEnumerator Sound()
    {
        yield return new WaitForSeconds(soundDelaySec);
        GetComponent<AudioSource>()?.Play();
    }
}
