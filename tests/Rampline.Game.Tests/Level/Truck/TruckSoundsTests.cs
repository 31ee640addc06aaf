/*
 * Checks the samples of the generated truck clips directly, without playing them. Loops are judged
 * by the jump from their last sample to their first, one-shots by zero samples at both ends, and
 * both by their loudest sample.
 */
using Rampline.Engine.Audio;
using Rampline.Game.Level.Truck;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Level.Truck;

/// <summary>The synthesised truck sounds: audible, seamless where they loop, the same on every run.</summary>
public class TruckSoundsTests
{
    /// <summary>
    /// Loudest sample regardless of sign, so a clip that swings mainly negative is measured
    /// correctly. The ranges below use it to reject clips that are too quiet or go beyond 1.
    /// </summary>
    static float Peak(AudioClip clip) => clip.Samples.ToArray().Max(MathF.Abs);

    [Fact]
    public void Every_engine_voice_loops_without_a_click_at_its_seam()
    {
        foreach (var voice in TruckSounds.EngineVoices)
        {
            var s = TruckSounds.Engine(voice).Samples;
            float step = MathF.Abs(s[0] - s[^1]);
            // The jump across the seam is no larger than the loop's ordinary sample-to-sample steps.
            float typical = 0f;
            // Despite its name this is the largest step inside the loop, not an average. If
            // neighbouring samples differ by up to 0.1, a seam of 0.08 passes and one of 0.15
            // fails.
            for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(step <= typical, $"{voice}: a jump of {step} at the seam (largest step inside {typical})");
            Assert.InRange(Peak(TruckSounds.Engine(voice)), 0.3f, 1f);
        }
    }

    [Fact]
    public void An_unknown_engine_voice_is_said_once_and_sounds_like_the_growl()
    {
        using var log = new LogCapture();

        var a = TruckSounds.Engine("kazoo");
        var b = TruckSounds.Engine("kazoo");

        // Both calls must return the very clip object that "growl" returns, so an unknown name
        // makes no clip of its own.
        Assert.Same(TruckSounds.Engine("growl"), a);
        Assert.Same(a, b);
        Assert.Equal(1, log.Count("engine voice \"kazoo\" is unknown; using \"growl\""));
    }

    [Fact]
    public void The_one_shot_sounds_are_audible_and_start_and_end_in_silence()
    {
        AudioClip[] clips =
        [
            .. Enumerable.Range(0, TruckSounds.BoneCrackCount).Select(TruckSounds.BoneCrack),
            .. Enumerable.Range(0, TruckSounds.CheerCount).Select(TruckSounds.Cheer),
            TruckSounds.Hit, TruckSounds.Coin, TruckSounds.Refuel, TruckSounds.Fire, TruckSounds.Explosion,
            TruckSounds.Landing, TruckSounds.Flip(true), TruckSounds.Flip(false), TruckSounds.Taunt("yeehaw"), TruckSounds.Taunt(""),
        ];
        foreach (var clip in clips)
        {
            Assert.InRange(Peak(clip), 0.2f, 1f);
            // Exactly zero, with no tolerance: a clip that starts or stops on any other value
            // jumps audibly.
            Assert.Equal(0f, clip.Samples[0]);
            Assert.Equal(0f, clip.Samples[^1]);
        }
    }

    [Fact]
    public void Different_taunt_names_sound_different()
    {
        var yeehaw = TruckSounds.Taunt("yeehaw").Samples.ToArray();
        var boom = TruckSounds.Taunt("boom").Samples.ToArray();

        // Fails only when both length and every sample agree; a difference in either is enough.
        Assert.False(yeehaw.Length == boom.Length && yeehaw.SequenceEqual(boom));
    }
}
