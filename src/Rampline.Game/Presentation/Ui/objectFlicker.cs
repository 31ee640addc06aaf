using System.Collections;
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// Makes an image flicker now and then, like a faulty neon sign: after a random pause of
/// <see cref="minTime"/> to <see cref="maxTime"/> seconds of game time it blinks on-off-on-off in 0.1 s
/// steps, and again. Its own audio source, if any, sounds while the image is lit.
/// </summary>
public sealed class objectFlicker : Component
{
    /// <summary>Seconds of game time between the blinks of one flicker.</summary>
    const float BlinkSeconds = 0.1f;

    public float minTime = 6f;
    public float maxTime = 10f;
    public Image? img;
    public AudioSource? ad;

    // Cosmetic randomness of its own, so a flickering sign never shifts the gameplay's seeded sequence.
    Random? random;

    protected internal override void OnEnable()
    {
        img = GetComponent<Image>();
        ad = GetComponent<AudioSource>();
        if (img == null) return;
        random ??= new Random(unchecked((int)Loop.Clock.FrameCount * 7919 + Name.Length));
        StartCoroutine(Flicker(img, random));
    }

    IEnumerator Flicker(Image image, Random random)
    {
        while (true)
        {
            float lo = MathF.Min(minTime, maxTime), hi = MathF.Max(minTime, maxTime);
            yield return new WaitForSeconds(lo + (float)random.NextDouble() * (hi - lo));
            Light(image, true);
            yield return new WaitForSeconds(BlinkSeconds);
            image.Enabled = false;
            yield return new WaitForSeconds(BlinkSeconds);
            image.Enabled = true;
            yield return new WaitForSeconds(BlinkSeconds);
            Light(image, false);
        }
    }

    void Light(Image image, bool on)
    {
        image.Enabled = on;
        if (ad != null) ad.Enabled = image.Enabled;
    }
}
