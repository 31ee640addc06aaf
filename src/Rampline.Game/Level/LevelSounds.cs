/*
 * Builds the level's sound effects and ambience loops in code, from tones and filtered noise. Each
 * clip has a Lazy field whose factory runs when a property or AmbienceFor first reads it; later
 * reads hand out the same clip, so the first reader bears the cost of synthesis. The factories
 * share a pattern: make the layers, filter each by itself, add them into one buffer, then set the
 * final level and wrap the samples as a named clip. Fixed noise seeds keep a sound the same from
 * run to run. PlayOnce is separate from this and plays whichever clip it is given.
 */
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Level;

/// <summary>
/// The synthesised sounds of the track and its hazards, made once per process on first use:
/// explosions, the checkpoint chime, refuelling, crates, planks, the cart, fireworks, thunder and the
/// ambience loops of each theme.
/// </summary>
public static class LevelSounds
{
    /// <summary>
    /// With Lazy's default mode, threads racing for the first read still get one clip, and an
    /// exception thrown by a factory is kept and thrown again on later reads.
    /// </summary>
    static readonly Lazy<AudioClip> explosion = new(MakeExplosion);
    static readonly Lazy<AudioClip> checkpoint = new(MakeCheckpoint);
    static readonly Lazy<AudioClip> refuel = new(MakeRefuel);
    static readonly Lazy<AudioClip> crateHit = new(MakeCrateHit);
    static readonly Lazy<AudioClip> plankCreak = new(MakePlankCreak);
    static readonly Lazy<AudioClip> cartRumble = new(MakeCartRumble);
    static readonly Lazy<AudioClip> firework = new(MakeFirework);
    /// <summary>
    /// The first read builds all three claps. Each seed also ends up in the clip's name, so
    /// distinct seeds keep the names distinct.
    /// </summary>
    static readonly Lazy<AudioClip[]> thunder = new(() => [MakeThunder(31, 2.6f), MakeThunder(47, 3.4f), MakeThunder(53, 2.2f)]);
    /// <summary>
    /// Each loop has its own Lazy, so a night level never pays for the wind or meadow loop.
    /// </summary>
    static readonly Lazy<AudioClip> windLoop = new(() => MakeAmbience("ambience-wind", 420f, 0f, 61));
    static readonly Lazy<AudioClip> meadowLoop = new(() => MakeAmbience("ambience-meadow", 900f, 1f, 67));
    static readonly Lazy<AudioClip> nightLoop = new(() => MakeAmbience("ambience-night", 300f, 0.5f, 71));

    public static AudioClip Explosion => explosion.Value;
    public static AudioClip Checkpoint => checkpoint.Value;
    public static AudioClip Refuel => refuel.Value;
    public static AudioClip CrateHit => crateHit.Value;
    public static AudioClip PlankCreak => plankCreak.Value;
    public static AudioClip CartRumble => cartRumble.Value;
    public static AudioClip Firework => firework.Value;
    public static IReadOnlyList<AudioClip> Thunder => thunder.Value;

    /// <summary>The looping background sounds that suit <paramref name="theme"/>; one is picked at level start.</summary>
    public static IReadOnlyList<AudioClip> AmbienceFor(TrackTheme theme) => theme switch
    {
        TrackTheme.Meadow => [meadowLoop.Value, windLoop.Value],
        TrackTheme.Night => [nightLoop.Value],
        _ => [windLoop.Value],
    };

    /// <summary>Plays <paramref name="clip"/> once on the running loop's audio (silently when the loop has no audio engine).</summary>
    public static void PlayOnce(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        // With no running loop the call does nothing. The clip argument is evaluated before this
        // check, so a first use is synthesised even when nothing can play it.
        if (GameLoop.Current?.GetService<AudioEngine>() is { } engine) engine.PlayOneShot(clip, volume, pitch);
    }

    static AudioClip MakeExplosion()
    {
        // A deep thump under a roar of low noise that rumbles away, with a crackle on top.
        var thump = Synth.Tone(Waveform.Sine, 90f, 0.9f, 1f, new Envelope(0.002f, 0.6f, 0f, 0.2f), endFrequency: 32f);
        var roar = Synth.Noise(2.2f, 0.9f, new Envelope(0.004f, 1.6f, 0f, 0.5f), seed: 3);
        Synth.LowPass(roar, 500f);
        var crackle = Synth.Noise(0.5f, 0.5f, Envelope.Pluck(0.35f), seed: 9);
        Synth.HighPass(crackle, 2500f);
        // The roar, at 2.2 s, is the longest layer, so its length holds the others: the crackle
        // starts at 0.02 s and ends at 0.52 s.
        var mix = new float[roar.Length];
        Synth.MixInto(mix, roar, 0);
        Synth.MixInto(mix, thump, 0, 1.1f);
        Synth.MixInto(mix, crackle, Synth.SampleCount(0.02f));
        // Levelled last, because the summed layers can exceed full scale.
        Synth.Normalize(mix, 0.95f);
        return Synth.Clip("explosion", mix);
    }

    static AudioClip MakeCheckpoint()
    {
        // Two bright bell notes, a fifth apart.
        var a = Synth.Tone(Waveform.Triangle, 880f, 0.35f, 0.7f, Envelope.Pluck(0.3f));
        var b = Synth.Tone(Waveform.Triangle, 1318.5f, 0.5f, 0.7f, Envelope.Pluck(0.45f));
        // The second note starts at 0.12 s and lasts 0.5 s, ending at 0.62 s, just inside the 0.65
        // s buffer. Lengthen the buffer if either value grows.
        var mix = new float[Synth.SampleCount(0.65f)];
        Synth.MixInto(mix, a, 0);
        Synth.MixInto(mix, b, Synth.SampleCount(0.12f));
        Synth.Normalize(mix, 0.8f);
        return Synth.Clip("checkpoint", mix);
    }

    static AudioClip MakeRefuel()
    {
        // The three gulps follow one another for 0.3 s in total, each starting higher than the
        // last, so no mix buffer is needed.
        var glug = Synth.Concat(
            Synth.Tone(Waveform.Sine, 220f, 0.09f, 0.8f, Envelope.Pluck(0.08f), endFrequency: 330f),
            Synth.Tone(Waveform.Sine, 260f, 0.09f, 0.8f, Envelope.Pluck(0.08f), endFrequency: 390f),
            Synth.Tone(Waveform.Sine, 300f, 0.12f, 0.8f, Envelope.Pluck(0.1f), endFrequency: 520f));
        Synth.Normalize(glug, 0.8f);
        return Synth.Clip("refuel", glug);
    }

    static AudioClip MakeCrateHit()
    {
        var knock = Synth.Tone(Waveform.Triangle, 160f, 0.25f, 0.9f, Envelope.Pluck(0.2f), endFrequency: 90f);
        var splinter = Synth.Noise(0.3f, 0.6f, Envelope.Pluck(0.25f), seed: 17);
        Synth.LowPass(splinter, 2200f);
        var mix = new float[splinter.Length];
        Synth.MixInto(mix, knock, 0);
        Synth.MixInto(mix, splinter, 0);
        Synth.Normalize(mix, 0.85f);
        return Synth.Clip("crate", mix);
    }

    static AudioClip MakePlankCreak()
    {
        var creak = Synth.Tone(Waveform.Saw, 140f, 0.45f, 0.5f, new Envelope(0.05f, 0.2f, 0.4f, 0.15f), endFrequency: 95f);
        Synth.LowPass(creak, 900f);
        var snap = Synth.Noise(0.12f, 0.7f, Envelope.Pluck(0.1f), seed: 29);
        var mix = new float[creak.Length];
        Synth.MixInto(mix, creak, 0);
        // The snap runs from 0.3 s to 0.42 s, within the 0.45 s creak that sizes the buffer.
        Synth.MixInto(mix, snap, Synth.SampleCount(0.3f));
        Synth.Normalize(mix, 0.8f);
        return Synth.Clip("plank", mix);
    }

    static AudioClip MakeCartRumble()
    {
        var rumble = Synth.Noise(2.5f, 0.8f, new Envelope(0.2f, 0.5f, 0.7f, 0.8f), seed: 37);
        Synth.LowPass(rumble, 180f);
        var clack = Synth.Tone(Waveform.Square, 60f, 2.5f, 0.15f, new Envelope(0.2f, 0.5f, 0.7f, 0.8f));
        Synth.LowPass(clack, 400f);
        // Both layers last 2.5 s, so the rumble serves as the mix buffer. Mixing comes after
        // filtering, or the rumble's 180 cutoff would also dull the clack, which is cut at 400.
        Synth.MixInto(rumble, clack, 0);
        Synth.Normalize(rumble, 0.7f);
        return Synth.Clip("cart", rumble);
    }

    static AudioClip MakeFirework()
    {
        var whistle = Synth.Tone(Waveform.Sine, 900f, 0.5f, 0.25f, new Envelope(0.02f, 0.3f, 0.6f, 0.1f), endFrequency: 2200f);
        var bang = Synth.Noise(0.8f, 0.9f, Envelope.Pluck(0.7f), seed: 41);
        Synth.LowPass(bang, 1400f);
        var mix = new float[Synth.SampleCount(1.4f)];
        Synth.MixInto(mix, whistle, 0);
        // The bang starts as the 0.5 s whistle ends and is over at 1.3 s of 1.4 s.
        Synth.MixInto(mix, bang, Synth.SampleCount(0.5f));
        Synth.Normalize(mix, 0.7f);
        return Synth.Clip("firework", mix);
    }

    static AudioClip MakeThunder(int seed, float seconds)
    {
        var crack = Synth.Noise(0.25f, 1f, Envelope.Pluck(0.2f), seed);
        Synth.LowPass(crack, 3000f);
        // The next seed gives the roll different noise from the crack. Its envelope times scale
        // with the length: 1.82 s and 0.65 s for a 2.6 s clap.
        var roll = Synth.Noise(seconds, 1f, new Envelope(0.05f, seconds * 0.7f, 0.1f, seconds * 0.25f), seed + 1);
        Synth.LowPass(roll, 160f);
        // The second pass weakens what the first left above the cutoff.
        Synth.LowPass(roll, 160f);
        var mix = new float[roll.Length];
        Synth.MixInto(mix, roll, 0, 1.4f);
        Synth.MixInto(mix, crack, 0, 0.6f);
        Synth.Normalize(mix, 0.9f);
        return Synth.Clip("thunder-" + seed, mix);
    }

    static AudioClip MakeAmbience(string name, float cutoff, float birdiness, int seed)
    {
        // Soft filtered noise for wind; a few chirps on top for the meadow, crickets at night.
        var air = Synth.Noise(6f, 0.35f, Envelope.Gate, seed);
        Synth.LowPass(air, cutoff);
        Synth.LowPass(air, cutoff);
        // Zero, as for the wind, skips the chirps; 0.5 at night halves their level to 0.06.
        if (birdiness > 0f)
        {
            var random = new Random(seed);
            for (int i = 0; i < 6; i++)
            {
                // Starts fall between 0.3 s and 5.3 s, so a chirp ends by 5.42 s of the 6 s. Start
                // and pitch draw from one seeded sequence, so reordering the draws changes the
                // loop.
                float start = 0.3f + (float)random.NextDouble() * 5f;
                float pitch = 2200f + (float)random.NextDouble() * 1800f;
                var chirp = Synth.Tone(Waveform.Sine, pitch, 0.12f, 0.12f * birdiness, Envelope.Pluck(0.1f), endFrequency: pitch * 1.3f);
                Synth.MixWrapped(air, chirp, Synth.SampleCount(start));
            }
        }
        return Synth.Clip(name, Synth.MakeSeamless(air, 0.4f));
    }
}
