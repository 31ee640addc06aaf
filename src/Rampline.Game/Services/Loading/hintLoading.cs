using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;

namespace Rampline.Game.Services.Loading;

/// <summary>
/// The hint line of the loading overlay: each time it is shown it scrambles into a random hint within a
/// fraction of a second of real time, then, once read, into one more.
/// </summary>
/// <remarks>
/// A level usually loads in well under a second, so a slow scramble was all a player ever saw; the
/// overlay's loader also waits for the hint to be readable (<see cref="HasBeenReadableFor"/>). The second
/// hint waits until the first has been readable for <see cref="ReadSeconds"/>; starting it at once would
/// scramble the first away in the very frame it settled, so it could never be read.
/// </remarks>
public sealed class hintLoading : Component
{
    /// <summary>Seconds of real time one hint takes to settle.</summary>
    public const float HintSeconds = 0.4f;

    /// <summary>Seconds of real time a settled hint stays before the next one scrambles in.</summary>
    public const float ReadSeconds = 1.5f;

    /// <summary>The game's own hints about its controls.</summary>
    public static readonly string[] DefaultHints =
    [
        "Hold GAS (Right arrow or D) to speed up, BRAKE (Left arrow or A) to slow down.",
        "In the air, tilt with the Up and Down arrows (or W and S) to land on both wheels.",
        "Every front or back flip you land is worth 200 coins.",
        "Crashed past the checkpoint? Watch a short video to carry on from there.",
        "Keep an eye on the fuel gauge: when the tank runs dry, the run is over.",
        "Open the parachute to float over a big gap; it recharges once it has emptied.",
        "Press P or Escape to pause at any time.",
        "Fewer revives mean more stars, and more stars mean more coins.",
    ];

    public string[] hints = DefaultHints;
    public Text? hint_text;

    Tween<float>? running;

    /// <summary>Real time (the clock's unscaled seconds) the first hint of this showing settled; null before.</summary>
    double? settledAt;

    // Cosmetic randomness of its own, so the hints never shift the gameplay's seeded sequence.
    Random? random;

    protected internal override void OnEnable()
    {
        if (hint_text == null) return;
        if (hints.Length == 0)
        {
            Log.Info("loading hints: the list is empty; no hint is shown");
            return;
        }
        settledAt = null;
        Show(hint_text).OnComplete(() =>
        {
            if (!IsActiveAndEnabled) return;
            settledAt = Loop.Clock.UnscaledTime;
            StartCoroutine(AnotherAfterReading());
        });
    }

    /// <summary>Whether the first hint of this showing has stood settled for at least <paramref name="seconds"/> of real time.</summary>
    public bool HasBeenReadableFor(float seconds) => settledAt is { } at && Loop.Clock.UnscaledTime - at >= seconds;

    IEnumerator AnotherAfterReading()
    {
        yield return new WaitForSecondsRealtime(ReadSeconds);
        showAnother();
    }

    protected internal override void OnDisable()
    {
        running?.Kill();
        running = null;
    }

    /// <summary>Scrambles into one more random hint.</summary>
    public void showAnother()
    {
        if (hint_text != null && hints.Length > 0) Show(hint_text);
    }

    Tween<float> Show(Text text)
    {
        running?.Kill();
        random ??= new Random(unchecked((int)Loop.Clock.FrameCount * 7919 + 17));
        string hint = hints[random.Next(hints.Length)] ?? "";
        running = TextScramble.To(text, hint, HintSeconds, random);
        return running;
    }
}
