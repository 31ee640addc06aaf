namespace Rampline.Engine.Audio;

public static partial class Synth
{
    /// <summary>
    /// Frequency of a note name: a letter A–G, an optional '#' or 'b', an octave number ("A4" = 440 Hz,
    /// "C#5", "Eb3"); null when the name is not a note.
    /// </summary>
    public static float? NoteFrequency(string note)
    {
        if (string.IsNullOrWhiteSpace(note) || note.Length < 2) return null;
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2,
            _ => int.MinValue,
        };
        if (semitone == int.MinValue) return null;
        int at = 1;
        if (note[at] == '#') { semitone++; at++; }
        else if (note[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(note.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)
            || octave < 0 || octave > 9)
            return null;
        return 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
    }

    /// <summary>A kick drum: a sine falling from 150 to 45 Hz, fast decay.</summary>
    public static float[] Kick(float volume = 1f)
    {
        var s = Tone(Waveform.Sine, 150f, 0.28f, volume, new Envelope(0.001f, 0.26f, 0f, 0.01f), 45f);
        return s;
    }

    /// <summary>A snare: bright noise over a short 190 Hz body.</summary>
    public static float[] Snare(float volume = 1f, int seed = 11)
    {
        var noise = Noise(0.2f, volume * 0.8f, new Envelope(0.001f, 0.18f, 0f, 0.01f), seed);
        HighPass(noise, 1200f);
        var body = Tone(Waveform.Triangle, 190f, 0.12f, volume * 0.5f, new Envelope(0.001f, 0.1f, 0f, 0.01f), 150f);
        MixInto(noise, body, 0);
        return noise;
    }

    /// <summary>A closed hi-hat: a tick of high noise.</summary>
    public static float[] HiHat(float volume = 1f, int seed = 23)
    {
        var s = Noise(0.06f, volume * 0.6f, new Envelope(0.001f, 0.05f, 0f, 0.005f), seed);
        HighPass(s, 6000f);
        return s;
    }

    /// <summary>
    /// An engine sound that loops without a seam at any pitch: a firing note of
    /// <paramref name="firingFrequency"/> Hz with its harmonics, a slow rumble and a little filtered
    /// noise. Every periodic part fits a whole number of cycles into the loop, and the noise is made
    /// seamless by a crossfade. Play it looping and set the source's pitch from the speed.
    /// </summary>
    public static float[] EngineLoop(float firingFrequency = 55f, float seconds = 1f, float volume = 0.8f, int seed = 5)
    {
        CheckFrequency(firingFrequency, nameof(firingFrequency));
        int n = SampleCount(seconds);
        if (n < 2) return new float[n];
        // Round the firing note to a whole number of cycles in the loop, so its end meets its start.
        int cycles = Math.Max(1, (int)MathF.Round(firingFrequency * n / Rate));
        var loop = new float[n];
        float[] harmonicGains = [1f, 0.55f, 0.35f, 0.22f, 0.14f, 0.08f];
        int rumbleCycles = Math.Max(1, (int)MathF.Round(7f * n / Rate));
        for (int i = 0; i < n; i++)
        {
            double u = i / (double)n;
            float v = 0f;
            for (int h = 0; h < harmonicGains.Length; h++)
            {
                // Saw-like odd/even mix with a fixed phase per harmonic for a throaty tone.
                v += harmonicGains[h] * MathF.Sin((float)(Math.Tau * cycles * (h + 1) * u) + h * 0.7f);
            }
            float rumble = 0.75f + 0.25f * MathF.Sin((float)(Math.Tau * rumbleCycles * u));
            loop[i] = v * rumble;
        }

        int fade = SampleCount(0.05f);
        var noise = Noise(seconds + fade / (float)Rate, 1f, new Envelope(0f, 0f, 1f, 0f), seed);
        LowPass(noise, 900f);
        var seamlessNoise = MakeSeamless(noise, fade / (float)Rate);
        for (int i = 0; i < n && i < seamlessNoise.Length; i++) loop[i] += seamlessNoise[i] * 0.6f;

        Normalize(loop, volume);
        return loop;
    }
}
