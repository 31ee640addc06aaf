using System.Collections.Concurrent;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// The truck's and the driver's sounds, synthesised the first time each is asked for and kept for the
/// run: engine loops by voice, bone cracks, the crash hit, coin, refuel, cheers, flips, the wreck's
/// blast and the driver's taunt voices. The same name always gives the same samples.
/// </summary>
public static class TruckSounds
{
    /// <summary>Engine voices a vehicle variant may name.</summary>
    public static readonly IReadOnlyList<string> EngineVoices = ["growl", "rumble", "whine", "roar"];

    /// <summary>How many different bone cracks a crash draws from.</summary>
    public const int BoneCrackCount = 3;

    /// <summary>How many different cheers a stunt draws from.</summary>
    public const int CheerCount = 2;

    static readonly ConcurrentDictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, bool> reportedVoices = new(StringComparer.Ordinal);

    /// <summary>
    /// The seamless engine loop of <paramref name="voice"/>; an unknown voice is logged once and
    /// served by "growl". Played looping, its pitch follows the engine's revs.
    /// </summary>
    public static AudioClip Engine(string voice)
    {
        // Firing note (Hz) and the share of bright noise: low and smooth to high and raspy.
        (float firing, float rasp) = voice switch
        {
            "growl" => (52f, 0.25f),
            "rumble" => (38f, 0.15f),
            "whine" => (78f, 0.35f),
            "roar" => (60f, 0.45f),
            _ => (0f, 0f),
        };
        if (firing == 0f)
        {
            if (reportedVoices.TryAdd(voice ?? "", true))
                Log.Info($"engine voice \"{voice}\" is unknown; using \"growl\"");
            return Engine("growl");
        }
        return Get("engine_" + voice, loops: true, make: () =>
        {
            var loop = Synth.EngineLoop(firing, seconds: 1f, volume: 0.7f, seed: StableHash(voice!));
            var rasp1 = Synth.Noise(1f, rasp, new Envelope(0f, 0f, 1f, 0f), seed: 17);
            Synth.HighPass(rasp1, 1800f);
            var raspLoop = Synth.MakeSeamless(Synth.Concat(rasp1, Synth.Noise(0.05f, rasp, new Envelope(0f, 0f, 1f, 0f), seed: 18)), 0.05f);
            Synth.MixInto(loop, raspLoop, 0, 0.5f);
            Synth.Normalize(loop, 0.7f);
            return loop;
        });
    }

    /// <summary>Bone crack number <paramref name="index"/> (0..<see cref="BoneCrackCount"/> − 1): dry snaps over a thud.</summary>
    public static AudioClip BoneCrack(int index) => Get("bone_crack_" + Math.Clamp(index, 0, BoneCrackCount - 1), () =>
    {
        int i = Math.Clamp(index, 0, BoneCrackCount - 1);
        var result = Synth.Silence(0.35f);
        var thud = Synth.Tone(Waveform.Sine, 120f - i * 15f, 0.18f, 0.6f, new Envelope(0.001f, 0.16f, 0f, 0.01f), 55f);
        Synth.MixInto(result, thud, 0);
        // Two or three sharp snaps a few milliseconds apart read as a crack rather than a click.
        for (int snap = 0; snap < 2 + i % 2; snap++)
        {
            var s = Synth.Noise(0.025f, 0.9f, new Envelope(0.0005f, 0.02f, 0f, 0.003f), seed: 40 + i * 7 + snap);
            Synth.HighPass(s, 2500f + snap * 600f);
            Synth.MixInto(result, s, Synth.SampleCount(0.01f + snap * (0.018f + i * 0.006f)));
        }
        Synth.Normalize(result, 0.85f);
        return result;
    });

    /// <summary>The crash impact: a heavy, low bang with metal rattle.</summary>
    public static AudioClip Hit => Get("hit", () =>
    {
        var body = Synth.Tone(Waveform.Sine, 90f, 0.5f, 0.9f, new Envelope(0.001f, 0.45f, 0f, 0.02f), 35f);
        var crunch = Synth.Noise(0.4f, 0.7f, new Envelope(0.001f, 0.35f, 0f, 0.02f), seed: 3);
        Synth.LowPass(crunch, 1400f);
        var rattle = Synth.Tone(Waveform.Square, 410f, 0.25f, 0.12f, new Envelope(0.002f, 0.22f, 0f, 0.02f), 260f);
        Synth.MixInto(body, crunch, 0);
        Synth.MixInto(body, rattle, Synth.SampleCount(0.03f));
        Synth.Normalize(body, 0.9f);
        return body;
    });

    /// <summary>The coin pick-up: two bright rising notes.</summary>
    public static AudioClip Coin => Get("coin", () =>
    {
        var first = Synth.Tone(Waveform.Square, 988f, 0.07f, 0.35f, Envelope.Pluck(0.07f));
        var second = Synth.Tone(Waveform.Square, 1319f, 0.22f, 0.35f, Envelope.Pluck(0.22f));
        var clip = Synth.Concat(first, second);
        Synth.LowPass(clip, 6000f);
        return clip;
    });

    /// <summary>The refuel: a gurgle sweeping up and a click of the cap.</summary>
    public static AudioClip Refuel => Get("refuel", () =>
    {
        var glug = Synth.Tone(Waveform.Triangle, 180f, 0.5f, 0.5f, new Envelope(0.01f, 0.1f, 0.7f, 0.08f), 520f);
        var wobble = Synth.Tone(Waveform.Sine, 14f, 0.5f, 1f);
        for (int i = 0; i < glug.Length; i++) glug[i] *= 0.6f + 0.4f * wobble[i];
        var click = Synth.Noise(0.03f, 0.6f, Envelope.Pluck(0.03f), seed: 9);
        Synth.HighPass(click, 3000f);
        var clip = Synth.Concat(glug, click);
        Synth.Normalize(clip, 0.7f);
        return clip;
    });

    /// <summary>Cheer number <paramref name="index"/>: a crowd's swell of filtered noise with a "woo" on top.</summary>
    public static AudioClip Cheer(int index) => Get("cheer_" + Math.Clamp(index, 0, CheerCount - 1), () =>
    {
        int i = Math.Clamp(index, 0, CheerCount - 1);
        var crowd = Synth.Noise(1.2f, 0.5f, new Envelope(0.25f, 0.3f, 0.6f, 0.5f), seed: 60 + i);
        Synth.LowPass(crowd, 2200f);
        Synth.HighPass(crowd, 300f);
        var woo = Voice(i == 0 ? 420f : 500f, 0.7f, rise: 1.5f, seed: 61 + i);
        Synth.MixInto(crowd, woo, Synth.SampleCount(0.1f), 0.6f);
        Synth.Normalize(crowd, 0.7f);
        return crowd;
    });

    /// <summary>The whoosh of a completed flip, rising for a front flip and falling for a back flip.</summary>
    public static AudioClip Flip(bool front) => Get(front ? "flip_front" : "flip_back", () =>
    {
        var whoosh = Synth.Noise(0.35f, 0.6f, new Envelope(0.08f, 0.2f, 0.2f, 0.05f), seed: front ? 70 : 71);
        Synth.LowPass(whoosh, 2500f);
        var chime = Synth.Tone(Waveform.Triangle, front ? 660f : 880f, 0.35f, 0.35f, Envelope.Pluck(0.35f), front ? 990f : 587f);
        Synth.MixInto(whoosh, chime, Synth.SampleCount(0.05f));
        Synth.Normalize(whoosh, 0.7f);
        return whoosh;
    });

    /// <summary>A fire's roar (the bike's afterburner and the burning wreck).</summary>
    public static AudioClip Fire => Get("fire", () =>
    {
        var roar = Synth.Noise(0.8f, 0.7f, new Envelope(0.05f, 0.2f, 0.6f, 0.3f), seed: 80);
        Synth.LowPass(roar, 900f);
        Synth.Normalize(roar, 0.6f);
        return roar;
    });

    /// <summary>The wreck's explosion: a deep boom and a long tail of debris.</summary>
    public static AudioClip Explosion => Get("explosion", () =>
    {
        var boom = Synth.Tone(Waveform.Sine, 70f, 1.2f, 1f, new Envelope(0.002f, 1.1f, 0f, 0.05f), 28f);
        var blast = Synth.Noise(1.2f, 0.9f, new Envelope(0.002f, 1f, 0f, 0.1f), seed: 90);
        Synth.LowPass(blast, 1200f);
        Synth.MixInto(boom, blast, 0);
        Synth.Normalize(boom, 0.95f);
        return boom;
    });

    /// <summary>A thud for a heavy landing.</summary>
    public static AudioClip Landing => Get("landing", () =>
    {
        var thud = Synth.Tone(Waveform.Sine, 75f, 0.25f, 0.8f, new Envelope(0.001f, 0.22f, 0f, 0.02f), 40f);
        var creak = Synth.Noise(0.15f, 0.3f, Envelope.Pluck(0.15f), seed: 95);
        Synth.LowPass(creak, 700f);
        Synth.MixInto(thud, creak, 0);
        return thud;
    });

    /// <summary>
    /// A taunt voice by name: a short vowel-like "shout" whose pitch contour comes from the name, so
    /// every driver's shouts differ but stay the same from run to run.
    /// </summary>
    public static AudioClip Taunt(string name)
    {
        string key = string.IsNullOrWhiteSpace(name) ? "hey" : name;
        return Get("taunt_" + key, () =>
        {
            int hash = StableHash(key);
            float pitch = 170f + hash % 140;
            int syllables = 1 + key.Count(c => "aeiouy".Contains(char.ToLowerInvariant(c))) % 3;
            var parts = new List<float[]>();
            for (int s = 0; s < syllables; s++)
            {
                float rise = (hash >> (s * 3) & 7) switch { 0 or 1 => 0.8f, 2 or 3 => 1.25f, _ => 1.05f };
                parts.Add(Voice(pitch * (1f + 0.12f * s), 0.16f + 0.05f * (syllables - s), rise, seed: hash + s));
                parts.Add(Synth.Silence(0.03f));
            }
            var clip = Synth.Concat(parts.ToArray());
            Synth.Normalize(clip, 0.75f);
            return clip;
        });
    }

    /// <summary>A sung vowel: a buzzy source through two resonances, sliding by <paramref name="rise"/>.</summary>
    static float[] Voice(float frequency, float seconds, float rise, int seed)
    {
        var buzz = Synth.Tone(Waveform.Saw, frequency, seconds, 0.6f, new Envelope(0.02f, 0.05f, 0.8f, 0.06f), frequency * rise);
        var breath = Synth.Noise(seconds, 0.08f, new Envelope(0.02f, 0.05f, 0.8f, 0.06f), seed);
        Synth.MixInto(buzz, breath, 0);
        // Band-pass around the vowel's first formants (about 700 Hz to 2.4 kHz) for an "ah"-like colour.
        Synth.LowPass(buzz, 2400f);
        Synth.HighPass(buzz, 350f);
        return buzz;
    }

    static int StableHash(string text)
    {
        // string.GetHashCode differs between runs; sounds must not.
        unchecked
        {
            int h = 23;
            foreach (char c in text) h = h * 31 + c;
            return h & 0x7FFFFFFF;
        }
    }

    static AudioClip Get(string name, Func<float[]> make, bool loops = false) => clips.GetOrAdd(name, n =>
    {
        var samples = make();
        // A loop must run into its own start; fading its ends would put a dip at the seam.
        if (!loops) Synth.FadeEdges(samples);
        return Synth.Clip(n, samples);
    });
}
