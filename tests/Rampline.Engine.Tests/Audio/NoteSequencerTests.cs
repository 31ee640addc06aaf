/*
 * Checks the step sequencer from outside: patterns go in as text, Render returns the loop's
 * samples and the tests measure those. Step times follow from the tempo, so 120 beats a minute at
 * 4 steps a beat gives 60 / 120 / 4 = 0.125 s. Patterns are added before rendering because the
 * longest one sets the loop's length.
 */
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Tests.Audio;

public class NoteSequencerTests
{
    [Fact]
    public void Loop_is_a_whole_number_of_steps_of_the_longest_pattern()
    {
        var seq = new NoteSequencer(bpm: 120f, stepsPerBeat: 4); // a step is 0.125 s
        seq.AddTrack("C4 - E4 G4 . . C5 -", Waveform.Triangle, 0.3f, Envelope.Pluck(0.3f));
        seq.AddDrums("x . . . X . . . x . . . X . . . ", DrumSound.Kick, 0.8f);
        Assert.Equal(16, seq.LoopSteps);
        var once = seq.Render();
        Assert.Equal(16 * Synth.SampleCount(0.125f), once.Length);
        Assert.Equal(2 * once.Length, seq.Render(passes: 2).Length);
    }

    [Fact]
    public void Notes_ringing_past_the_end_wrap_to_the_start_so_the_loop_repeats_cleanly()
    {
        var seq = new NoteSequencer(120f, 4);
        // Silent until the last step, whose long release rings on past the loop's end.
        seq.AddTrack(". . . . . . . A4", Waveform.Sine, 0.5f, new Envelope(0.001f, 0f, 1f, 0.3f));
        var loop = seq.Render();
        // Steps 0 to 6 are rests, so sound in the first 2000 samples can only be the tail of step
        // 7, whose 0.3 s release outlasts its 0.125 s step.
        float headEnergy = loop.Take(2000).Sum(MathF.Abs);
        Assert.True(headEnergy > 10f, "the tail should sound at the loop's start");
        Assert.True(MathF.Abs(loop[^1] - loop[0]) < 0.1f);
    }

    [Fact]
    public void Rests_are_silent_and_drums_sound_on_hits()
    {
        var seq = new NoteSequencer(120f, 4);
        seq.AddDrums(". . x .", DrumSound.Snare, 1f);
        var loop = seq.Render();
        int step = Synth.SampleCount(0.125f);
        Assert.All(loop.Take(2 * step), s => Assert.Equal(0f, s));
        Assert.True(loop.Skip(2 * step).Take(step).Max(MathF.Abs) > 0.2f);
    }

    [Fact]
    public void Unknown_steps_play_as_rests_with_a_log_line()
    {
        var lines = new List<string>();
        using var _ = Log.AddSink(lines.Add);
        var seq = new NoteSequencer(100f);
        seq.AddTrack("C4 Q9 .", Waveform.Square, 0.2f, Envelope.Gate);
        seq.AddDrums("x o", DrumSound.HiHat, 0.5f);
        // One line each for Q9 and o. Q9 still takes up its step, so the melody counts three.
        Assert.Equal(2, lines.Count);
        Assert.Equal(3, seq.LoopSteps);
    }

    /// <summary>
    /// NaN has its own case because it compares false with both ends of a range.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(1000f)]
    public void Tempo_out_of_range_fails(float bpm) => Assert.Throws<ArgumentOutOfRangeException>(() => new NoteSequencer(bpm));
}
