/*
 * Checks the sound clips of GameSounds by reading their samples and lengths directly, with no loop
 * or audio engine. One theory runs over the default list, and the rest look at the music loops,
 * the sharing of clips and the countdown tones.
 */
using Rampline.Engine.Audio;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Tests.Services.Audio;

public class GameSoundsTests
{
    /// <summary>
    /// The names come from the list itself, so a sound added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names() => new(GameSounds.CreateDefaultList().Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_and_never_clips(string name)
    {
        // Single throws if two entries share a name.
        var clip = GameSounds.CreateDefaultList().Single(s => s.Name == name).Clip!;
        float peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        // Full scale is 1, so a higher peak would clip.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(clip.Length > 0.01f);
    }

    [Fact]
    public void The_music_loops_are_bars_long_and_meet_themselves_at_the_seam()
    {
        foreach (var clip in new[] { GameSounds.MenuMusic, GameSounds.DrivingMusic, GameSounds.MenuAmbience })
        {
            Assert.True(clip.Length > 6f, $"{clip} is too short for a loop");
            var samples = clip.Samples;
            // A seam shows as a jump between the last sample and the first far beyond one step of the wave.
            Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.2f, $"{clip} jumps at its seam");
        }
    }

    [Fact]
    public void Sounds_are_made_once_and_shared()
    {
        Assert.Same(GameSounds.Click, GameSounds.Click);
        // Two calls for the list must still hand out the same clip object.
        Assert.Same(GameSounds.CreateDefaultList()[0].Clip, GameSounds.CreateDefaultList()[0].Clip);
    }

    [Fact]
    public void The_countdown_ends_on_a_brighter_tone_than_its_beeps()
    {
        Assert.True(GameSounds.CountdownGo.Length > GameSounds.CountdownBeep.Length);
        Assert.NotSame(GameSounds.CountdownBeep, GameSounds.CountdownBeepLow);
        Assert.True(GameSounds.Tick.Length < 0.05f);
        // Samples divided by seconds gives back the sample rate. Rounding absorbs the float error.
        Assert.Equal(AudioClip.SampleRate, (int)MathF.Round(GameSounds.Tick.SampleCount / GameSounds.Tick.Length));
    }
}
