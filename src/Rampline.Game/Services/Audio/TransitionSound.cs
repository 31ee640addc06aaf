using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Services.Audio;

/// <summary>Plays a named sound a little after its object is shown (real time, so also on a frozen game).</summary>
public sealed class TransitionSound : Component
{
    public string SoundName = "";

    /// <summary>Seconds of real time between showing and the sound.</summary>
    public float delay;

    protected internal override void OnEnable()
    {
        if (string.IsNullOrEmpty(SoundName)) return;
        StartCoroutine(PlayLater());
    }

    IEnumerator PlayLater()
    {
        yield return new WaitForSecondsRealtime(float.IsFinite(delay) ? Math.Max(0f, delay) : 0f);
        var audio = AudioManager.instance;
        if (audio == null) Log.Info("Instance Not Found");
        else audio.Play(SoundName);
    }
}
