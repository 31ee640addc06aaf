/*
 * Synthesises the game's effect sounds and lists them, with the music loops, for the audio
 * manager. Reading a property triggers its Lazy, which passes a Make method to the Make helper;
 * that method layers tones and noise into a float array, and the helper fades the edges and wraps
 * the result as a clip. CreateDefaultList reads sixteen of these properties, so calling it builds
 * those clips at once; the result screen tick and the countdown tones are not in it and are
 * reached through their properties alone. Most builders mix first and normalise last, because
 * adding layers changes the level.
 */
using Rampline.Engine.Audio;

namespace Rampline.Game.Services.Audio;

/// <summary>
/// The game's interface and effect sounds, made in code at first use and shared afterwards (clips are
/// read-only data, so every manager and every scene can play the same ones).
/// </summary>
public static partial class GameSounds
{
    /// <summary>
    /// Creating the Lazy costs no synthesis; the work happens at the first read of Value. If a
    /// builder throws, Lazy keeps the exception and throws it again on later reads, so a bad note
    /// name fails the same way every time.
    /// </summary>
    static readonly Lazy<AudioClip> click = new(() => Make("ButtonSound", MakeClick));
    static readonly Lazy<AudioClip> selection = new(() => Make("SelectionButton", MakeSelection));
    static readonly Lazy<AudioClip> play = new(() => Make("PlayButton", MakePlay));
    static readonly Lazy<AudioClip> carChange = new(() => Make("CarChangeSound", MakeCarChange));
    static readonly Lazy<AudioClip> coin = new(() => Make("Coin", MakeCoin));
    static readonly Lazy<AudioClip> checkpoint = new(() => Make("Checkpoint", MakeCheckpoint));
    static readonly Lazy<AudioClip> refuel = new(() => Make("Refuel", MakeRefuel));
    static readonly Lazy<AudioClip> crash = new(() => Make("Crash", MakeCrash));
    static readonly Lazy<AudioClip> explosion = new(() => Make("Explosion", MakeExplosion));
    static readonly Lazy<AudioClip> levelComplete = new(() => Make("LevelComplete", MakeLevelComplete));
    static readonly Lazy<AudioClip> levelFailed = new(() => Make("LevelFailed", MakeLevelFailed));
    static readonly Lazy<AudioClip> whoosh = new(() => Make("Whoosh", MakeWhoosh));
    static readonly Lazy<AudioClip> starChime = new(() => Make("StarChime", MakeStarChime));
    static readonly Lazy<AudioClip> tick = new(() => Make("Tick", MakeTick));
    /// <summary>
    /// MakeBeep takes arguments, so a lambda wraps it to fit Func&lt;float[]&gt;. It also holds
    /// back the note lookup until the clip is first wanted.
    /// </summary>
    static readonly Lazy<AudioClip> countBeep = new(() => Make("CountdownBeep", () => MakeBeep(Note("A5"), 0.22f)));
    static readonly Lazy<AudioClip> countBeepLow = new(() => Make("CountdownBeepLow", () => MakeBeep(Note("E5"), 0.22f)));
    static readonly Lazy<AudioClip> countGo = new(() => Make("CountdownGo", MakeGo));

    /// <summary>A soft, short interface click.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>Two quick rising notes for choosing a mode or a panel.</summary>
    public static AudioClip Selection => selection.Value;

    /// <summary>A bright rising arpeggio for the play button.</summary>
    public static AudioClip Play => play.Value;

    /// <summary>A swish with a low thump, for browsing vehicles.</summary>
    public static AudioClip CarChange => carChange.Value;

    public static AudioClip Coin => coin.Value;
    public static AudioClip Checkpoint => checkpoint.Value;
    public static AudioClip Refuel => refuel.Value;
    public static AudioClip Crash => crash.Value;
    public static AudioClip Explosion => explosion.Value;
    public static AudioClip LevelComplete => levelComplete.Value;
    public static AudioClip LevelFailed => levelFailed.Value;
    public static AudioClip Whoosh => whoosh.Value;

    /// <summary>A bell for each star of the result screen.</summary>
    public static AudioClip StarChime => starChime.Value;

    /// <summary>The tiny tick of the result screen's count-ups.</summary>
    public static AudioClip Tick => tick.Value;

    /// <summary>The beep of "3" and "2".</summary>
    public static AudioClip CountdownBeep => countBeep.Value;

    /// <summary>The beep of "1", a little lower so the last one is felt.</summary>
    public static AudioClip CountdownBeepLow => countBeepLow.Value;

    /// <summary>The bright double tone of "GO".</summary>
    public static AudioClip CountdownGo => countGo.Value;

    /// <summary>The sound list of the manager: every name the game plays, with its level and loop flag.</summary>
    public static Sound[] CreateDefaultList() =>
    [
        Entry(SoundNames.ButtonSound, Click, 0.7f),
        Entry(SoundNames.SelectionButton, Selection, 0.7f),
        Entry(SoundNames.PlayButton, Play, 0.8f),
        Entry(SoundNames.CarChangeSound, CarChange, 0.7f),
        Entry(SoundNames.MainMenuBG, MenuMusic, 0.55f, loop: true, music: true),
        Entry(SoundNames.GamePlayBG, DrivingMusic, 0.45f, loop: true, music: true),
        Entry(SoundNames.MainMenu, MenuAmbience, 0.35f, loop: true, music: true),
        Entry(SoundNames.Coin, Coin, 0.6f),
        Entry(SoundNames.Checkpoint, Checkpoint, 0.8f),
        Entry(SoundNames.Refuel, Refuel, 0.8f),
        Entry(SoundNames.Crash, Crash, 0.9f),
        Entry(SoundNames.Explosion, Explosion, 0.9f),
        Entry(SoundNames.LevelComplete, LevelComplete, 0.8f),
        Entry(SoundNames.LevelFailed, LevelFailed, 0.8f),
        Entry(SoundNames.Whoosh, Whoosh, 0.5f),
        Entry(SoundNames.StarChime, StarChime, 0.8f),
    ];

    /// <summary>
    /// Each call makes a new Sound around a shared clip, so a manager can store its source and
    /// correct a volume or pitch without touching another list. An empty mixer group makes the
    /// manager fall back to its SFXMixer; the music group is the one MusicSetting mutes.
    /// </summary>
    static Sound Entry(string name, AudioClip clip, float volume, bool loop = false, bool music = false) => new()
    {
        Name = name,
        Clip = clip,
        Volume = volume,
        Loop = loop,
        MixerGroup = music ? AudioMixer.Music : "",
    };

    /// <summary>
    /// The fade comes after the builder's own normalising and works on the array in place, taking
    /// both ends down over 3 ms so that a waveform cut off mid-swing does not click.
    /// </summary>
    static AudioClip Make(string name, Func<float[]> build)
    {
        var samples = build();
        Synth.FadeEdges(samples, 0.003f);
        return Synth.Clip(name, samples);
    }

    /// <summary>
    /// Turns an unknown note name into an exception that quotes it, instead of letting a null
    /// frequency travel on into the synthesis.
    /// </summary>
    static float Note(string name) =>
        Synth.NoteFrequency(name) ?? throw new ArgumentException($"\"{name}\" is not a note", nameof(name));

    // ---- interface sounds -----------------------------------------------------------------

    static float[] MakeClick()
    {
        // A falling sine blip with a breath of noise on top: reads as a soft tap, not a beep.
        var body = Synth.Tone(Waveform.Sine, 1500f, 0.05f, 0.8f, Envelope.Pluck(0.045f), 700f);
        var tap = Synth.Noise(0.012f, 0.25f, Envelope.Pluck(0.01f), seed: 3);
        // The noise is filtered before it is mixed in. Afterwards, the 3000 Hz high-pass would
        // also thin out the body, which slides from 1500 to 700 Hz.
        Synth.HighPass(tap, 3000f);
        Synth.MixInto(body, tap, 0);
        Synth.Normalize(body, 0.8f);
        return body;
    }

    static float[] MakeSelection()
    {
        var a = Synth.Tone(Waveform.Triangle, Note("E5"), 0.07f, 0.7f, Envelope.Pluck(0.07f));
        var b = Synth.Tone(Waveform.Triangle, Note("B5"), 0.12f, 0.7f, Envelope.Pluck(0.12f));
        var mix = new float[Synth.SampleCount(0.2f)];
        Synth.MixInto(mix, a, 0);
        // The second note enters at 0.06 s, 10 ms before the first ends, so the two join without a
        // gap. It ends at 0.18 s, inside the 0.2 s buffer.
        Synth.MixInto(mix, b, Synth.SampleCount(0.06f));
        Synth.Normalize(mix, 0.75f);
        return mix;
    }

    static float[] MakePlay()
    {
        string[] notes = ["C5", "E5", "G5", "C6"];
        var mix = new float[Synth.SampleCount(0.5f)];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note rings for 0.3 s while the others are short. Notes start every 0.065 s,
            // so the fourth starts at 0.195 s and ends at 0.495 s, just inside the 0.5 s buffer; a
            // longer note or wider spacing needs a larger one.
            float length = i == notes.Length - 1 ? 0.3f : 0.09f;
            var square = Synth.Tone(Waveform.Square, Note(notes[i]), length, 0.35f, Envelope.Pluck(length));
            // A sine one octave up brightens the square wave. Both have the same length, so the
            // square's array can take the mix.
            var sine = Synth.Tone(Waveform.Sine, Note(notes[i]) * 2f, length, 0.3f, Envelope.Pluck(length));
            Synth.MixInto(square, sine, 0);
            Synth.MixInto(mix, square, Synth.SampleCount(0.065f * i));
        }
        Synth.LowPass(mix, 5000f);
        Synth.Normalize(mix, 0.8f);
        return mix;
    }

    static float[] MakeCarChange()
    {
        var swish = Synth.Noise(0.3f, 0.8f, new Envelope(0.12f, 0.15f, 0f, 0.03f), seed: 17);
        Synth.LowPass(swish, 2500f);
        Synth.HighPass(swish, 400f);
        // The thump falls from 140 to 60 Hz and is added only after the filters, since the 400 Hz
        // high-pass would remove most of it. Starting at 0.1 s and lasting 0.2 s, it ends exactly
        // with the 0.3 s swish.
        var thump = Synth.Tone(Waveform.Sine, 140f, 0.2f, 0.9f, Envelope.Pluck(0.18f), 60f);
        Synth.MixInto(swish, thump, Synth.SampleCount(0.1f));
        Synth.Normalize(swish, 0.8f);
        return swish;
    }

    /// <summary>
    /// The two filters leave a band of noise from about 900 to 4000 Hz, higher than the vehicle
    /// swish, and there is no thump beneath it.
    /// </summary>
    static float[] MakeWhoosh()
    {
        var swish = Synth.Noise(0.25f, 0.7f, new Envelope(0.08f, 0.15f, 0f, 0.02f), seed: 29);
        Synth.HighPass(swish, 900f);
        Synth.LowPass(swish, 4000f);
        Synth.Normalize(swish, 0.6f);
        return swish;
    }

    /// <summary>
    /// At 18 ms this is the shortest of the effects, so that quick repeats during a count-up stay
    /// separate.
    /// </summary>
    static float[] MakeTick()
    {
        var tick = Synth.Tone(Waveform.Sine, 2400f, 0.018f, 0.6f, Envelope.Pluck(0.016f));
        Synth.Normalize(tick, 0.55f);
        return tick;
    }

    static float[] MakeBeep(float frequency, float seconds)
    {
        var beep = Synth.Tone(Waveform.Sine, frequency, seconds, 0.7f, new Envelope(0.004f, 0.05f, 0.7f, 0.06f));
        // A faint square at the same pitch adds overtones that give the plain sine an edge; the
        // low-pass then takes off the harshest of them.
        var edge = Synth.Tone(Waveform.Square, frequency, seconds, 0.12f, new Envelope(0.004f, 0.05f, 0.5f, 0.06f));
        Synth.MixInto(beep, edge, 0);
        Synth.LowPass(beep, 6000f);
        Synth.Normalize(beep, 0.8f);
        return beep;
    }

    static float[] MakeGo()
    {
        var low = MakeBeep(Note("A5"), 0.55f);
        var high = MakeBeep(Note("E6"), 0.55f);
        // Both tones arrive normalised to 0.8, so together they can reach 0.8 + 0.8 * 0.8 = 1.44.
        // The second normalising brings the sum back to 0.85.
        Synth.MixInto(low, high, 0, 0.8f);
        Synth.Normalize(low, 0.85f);
        return low;
    }

    // ---- game effects ---------------------------------------------------------------------

    static float[] MakeCoin()
    {
        // The classic two-step pickup: a short B5 then a ringing E6.
        var first = Synth.Tone(Waveform.Square, Note("B5"), 0.06f, 0.35f, Envelope.Gate);
        var second = Synth.Tone(Waveform.Square, Note("E6"), 0.22f, 0.35f, Envelope.Pluck(0.22f));
        // The notes are joined end to end rather than mixed, so the pitch jumps cleanly at 0.06 s
        // and the clip lasts 0.28 s.
        var mix = Synth.Concat(first, second);
        Synth.LowPass(mix, 7000f);
        Synth.Normalize(mix, 0.7f);
        return mix;
    }

    /// <summary>
    /// Four bells climb a G major chord, 0.07 s apart, and ring over one another. The last starts
    /// at 0.21 s and ends at 0.76 s, within the 0.8 s buffer.
    /// </summary>
    static float[] MakeCheckpoint()
    {
        string[] notes = ["G5", "B5", "D6", "G6"];
        var mix = new float[Synth.SampleCount(0.8f)];
        for (int i = 0; i < notes.Length; i++)
            Synth.MixInto(mix, Bell(Note(notes[i]), 0.55f), Synth.SampleCount(0.07f * i), 0.7f);
        Synth.Normalize(mix, 0.8f);
        return mix;
    }

    static float[] MakeRefuel()
    {
        // A rising glug: sine bubbles climbing in pitch.
        var mix = new float[Synth.SampleCount(0.6f)];
        for (int i = 0; i < 6; i++)
        {
            // Each bubble starts 90 Hz above the one before and slides up to 1.6 times its start:
            // the first goes from 300 to 480 Hz, the sixth from 750 to 1200 Hz. The drop back
            // between bubbles makes the glug.
            float f = 300f + 90f * i;
            var bubble = Synth.Tone(Waveform.Sine, f, 0.08f, 0.7f, Envelope.Pluck(0.07f), f * 1.6f);
            Synth.MixInto(mix, bubble, Synth.SampleCount(0.08f * i));
        }
        Synth.Normalize(mix, 0.75f);
        return mix;
    }

    /// <summary>
    /// Three layers share the 0.5 s noise array: a dulled burst, a thud falling from 110 to 45 Hz,
    /// and a bright rattle 0.05 s later. Each noise is filtered before mixing, so neither filter
    /// touches the thud.
    /// </summary>
    static float[] MakeCrash()
    {
        var noise = Synth.Noise(0.5f, 1f, new Envelope(0.002f, 0.45f, 0f, 0.02f), seed: 41);
        Synth.LowPass(noise, 3000f);
        var thud = Synth.Tone(Waveform.Sine, 110f, 0.3f, 1f, Envelope.Pluck(0.28f), 45f);
        Synth.MixInto(noise, thud, 0);
        var rattle = Synth.Noise(0.3f, 0.4f, Envelope.Pluck(0.28f), seed: 43);
        Synth.HighPass(rattle, 2500f);
        Synth.MixInto(noise, rattle, Synth.SampleCount(0.05f));
        Synth.Normalize(noise, 0.9f);
        return noise;
    }

    static float[] MakeExplosion()
    {
        var boom = Synth.Noise(1.4f, 1f, new Envelope(0.005f, 1.3f, 0f, 0.05f), seed: 53);
        Synth.LowPass(boom, 700f);
        // A second low-pass makes the roll-off steeper than one pass can, leaving a rumble with
        // little hiss. The sub tone is added afterwards and so keeps its full strength.
        Synth.LowPass(boom, 900f);
        var sub = Synth.Tone(Waveform.Sine, 70f, 0.9f, 1f, Envelope.Pluck(0.85f), 30f);
        Synth.MixInto(boom, sub, 0);
        Synth.Normalize(boom, 0.95f);
        return boom;
    }

    /// <summary>
    /// The first three notes follow one another at 0.12 s each; the last three share the start time
    /// 0.36 s and sound as one held C major chord.
    /// </summary>
    static float[] MakeLevelComplete()
    {
        (string Note, float At, float Length)[] fanfare =
        [
            ("C5", 0f, 0.12f), ("E5", 0.12f, 0.12f), ("G5", 0.24f, 0.12f), ("C6", 0.36f, 0.5f),
            ("G5", 0.36f, 0.5f), ("E5", 0.36f, 0.5f),
        ];
        var mix = new float[Synth.SampleCount(1f)];
        foreach (var (note, at, length) in fanfare)
        {
            var tone = Synth.Tone(Waveform.Square, Note(note), length, 0.25f, new Envelope(0.005f, 0.1f, 0.6f, 0.12f));
            Synth.MixInto(mix, tone, Synth.SampleCount(at));
            // A quiet bell an octave above doubles each note and rings 0.2 s longer than it,
            // softening the end of the square wave.
            Synth.MixInto(mix, Bell(Note(note) * 2f, length + 0.2f), Synth.SampleCount(at), 0.3f);
        }
        Synth.LowPass(mix, 6000f);
        Synth.Normalize(mix, 0.8f);
        return mix;
    }

    static float[] MakeLevelFailed()
    {
        (string Note, float At, float Length)[] fall = [("G4", 0f, 0.25f), ("F#4", 0.25f, 0.25f), ("F4", 0.5f, 0.25f), ("E4", 0.75f, 0.7f)];
        var mix = new float[Synth.SampleCount(1.5f)];
        foreach (var (note, at, length) in fall)
        {
            float f = Note(note);
            // Only the final E4 gets an end frequency, 0.94 times its own, which is about a
            // semitone down; the others pass null and hold their pitch. The test is on the note's
            // name, so changing the last note of the list means changing it here too.
            var tone = Synth.Tone(Waveform.Saw, f, length, 0.3f, new Envelope(0.02f, 0.1f, 0.7f, 0.1f), note == "E4" ? f * 0.94f : null);
            Synth.MixInto(mix, tone, Synth.SampleCount(at));
        }
        Synth.LowPass(mix, 1800f);
        Synth.Normalize(mix, 0.75f);
        return mix;
    }

    static float[] MakeStarChime()
    {
        var mix = Bell(Note("E6"), 0.9f);
        // The second bell, a fifth higher, starts 0.04 s in and ends at 0.74 s, so it fits inside
        // the first bell's 0.9 s array, which serves as the mix.
        Synth.MixInto(mix, Bell(Note("B6"), 0.7f), Synth.SampleCount(0.04f), 0.6f);
        Synth.Normalize(mix, 0.8f);
        return mix;
    }

    /// <summary>A bell: a sine with two inharmonic partials, all ringing away.</summary>
    static float[] Bell(float frequency, float seconds)
    {
        // The three sines can add up to 0.6 + 0.25 + 0.2 = 1.05, and the result is not normalised
        // here; callers do that after mixing.
        var bell = Synth.Tone(Waveform.Sine, frequency, seconds, 0.6f, Envelope.Pluck(seconds));
        // The cap takes effect only for bells above about 7246 Hz (20000 / 2.76).
        float upper = MathF.Min(frequency * 2.76f, 20000f);
        // The partials last 0.6 and 0.8 of the bell's length, so the highest dies first and the
        // tone mellows as it rings.
        Synth.MixInto(bell, Synth.Tone(Waveform.Sine, upper, seconds * 0.6f, 0.25f, Envelope.Pluck(seconds * 0.6f)), 0);
        Synth.MixInto(bell, Synth.Tone(Waveform.Sine, frequency * 2f, seconds * 0.8f, 0.2f, Envelope.Pluck(seconds * 0.8f)), 0);
        return bell;
    }
}
