using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Audio;

/// <summary>
/// A small step sequencer for music loops. Each track is a pattern of steps separated by spaces:
/// a note name ("C4", "F#3") starts a note, "-" holds the one before for another step, "." rests;
/// drum patterns use "x" (hit), "X" (accented hit) and ".". Patterns shorter than the longest repeat.
/// <see cref="Render"/> makes a loop whose ringing tails wrap round to its start, so it repeats
/// without a seam.
/// </summary>
public sealed class NoteSequencer
{
    readonly List<Track> tracks = new();

    /// <param name="bpm">Beats per minute.</param>
    /// <param name="stepsPerBeat">Steps in one beat (4 = sixteenth notes).</param>
    public NoteSequencer(float bpm, int stepsPerBeat = 4)
    {
        if (!float.IsFinite(bpm) || bpm < 20f || bpm > 400f) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "tempo must be 20..400 beats per minute");
        if (stepsPerBeat < 1 || stepsPerBeat > 16) throw new ArgumentOutOfRangeException(nameof(stepsPerBeat), stepsPerBeat, "steps per beat must be 1..16");
        Bpm = bpm;
        StepsPerBeat = stepsPerBeat;
    }

    public float Bpm { get; }
    public int StepsPerBeat { get; }

    /// <summary>Seconds of one step.</summary>
    public float StepSeconds => 60f / Bpm / StepsPerBeat;

    /// <summary>Steps in one pass of the loop: the longest pattern.</summary>
    public int LoopSteps => tracks.Count == 0 ? 0 : tracks.Max(t => t.Steps.Length);

    /// <summary>A melodic track (melody, bass, chords one note at a time).</summary>
    public void AddTrack(string pattern, Waveform wave, float volume, Envelope envelope, int seed = 0)
    {
        CheckVolume(volume);
        tracks.Add(new Track(ParseNotes(pattern), wave, volume, envelope, null, seed));
    }

    /// <summary>A drum track.</summary>
    public void AddDrums(string pattern, DrumSound drum, float volume)
    {
        CheckVolume(volume);
        tracks.Add(new Track(ParseDrums(pattern), Waveform.Noise, volume, default, drum, 0));
    }

    /// <summary>The loop, <paramref name="passes"/> times through the longest pattern.</summary>
    public float[] Render(int passes = 1)
    {
        if (passes < 1) throw new ArgumentOutOfRangeException(nameof(passes), passes, "render at least one pass");
        int steps = LoopSteps * passes;
        // Steps fall on whole samples so every pass of the loop is the same length.
        int stepSamples = Synth.SampleCount(StepSeconds);
        var mix = new float[steps * stepSamples];
        if (mix.Length == 0) return mix;

        foreach (var track in tracks)
        {
            if (track.Drum is { } drum)
            {
                var hit = drum switch { DrumSound.Kick => Synth.Kick(), DrumSound.Snare => Synth.Snare(), _ => Synth.HiHat() };
                for (int s = 0; s < steps; s++)
                {
                    float level = track.Steps[s % track.Steps.Length].Frequency;
                    if (level > 0f) Synth.MixWrapped(mix, hit, s * stepSamples, track.Volume * level);
                }
                continue;
            }
            RenderNotes(track, steps, stepSamples, mix);
        }
        return mix;
    }

    void RenderNotes(Track track, int steps, int stepSamples, float[] mix)
    {
        int s = 0;
        while (s < steps)
        {
            var step = track.Steps[s % track.Steps.Length];
            if (step.Frequency <= 0f || step.IsHold) { s++; continue; }
            int length = 1;
            while (s + length < steps && track.Steps[(s + length) % track.Steps.Length].IsHold) length++;
            // The note sounds for its steps, then rings on for its release.
            float seconds = length * stepSamples / (float)AudioClip.SampleRate + track.Envelope.Release;
            var note = Synth.Tone(track.Wave, step.Frequency, seconds, track.Volume, track.Envelope, null, track.Seed + s);
            Synth.MixWrapped(mix, note, s * stepSamples);
            s += length;
        }
    }

    static Step[] ParseNotes(string pattern)
    {
        var tokens = Tokens(pattern);
        var steps = new Step[tokens.Length];
        for (int i = 0; i < tokens.Length; i++)
        {
            string t = tokens[i];
            if (t == ".") continue;
            if (t == "-") { steps[i] = new Step(0f, true); continue; }
            if (Synth.NoteFrequency(t) is { } f) steps[i] = new Step(f, false);
            else Log.Info($"music pattern: \"{t}\" is not a note, \"-\" or \".\"; played as a rest");
        }
        return steps;
    }

    static Step[] ParseDrums(string pattern)
    {
        var tokens = Tokens(pattern);
        var steps = new Step[tokens.Length];
        for (int i = 0; i < tokens.Length; i++)
        {
            switch (tokens[i])
            {
                case "x": steps[i] = new Step(0.8f, false); break;
                case "X": steps[i] = new Step(1f, false); break;
                case ".": break;
                default: Log.Info($"drum pattern: \"{tokens[i]}\" is not \"x\", \"X\" or \".\"; played as a rest"); break;
            }
        }
        return steps;
    }

    static string[] Tokens(string pattern)
    {
        var tokens = (pattern ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) throw new ArgumentException("a pattern needs at least one step", nameof(pattern));
        return tokens;
    }

    static void CheckVolume(float v)
    {
        if (!float.IsFinite(v) || v < 0f) throw new ArgumentOutOfRangeException(nameof(v), v, "volume must be a number of at least 0");
    }

    /// <summary>A step: a note's frequency (or a drum's level), or a hold of the note before.</summary>
    readonly record struct Step(float Frequency, bool IsHold);

    sealed record Track(Step[] Steps, Waveform Wave, float Volume, Envelope Envelope, DrumSound? Drum, int Seed);
}
