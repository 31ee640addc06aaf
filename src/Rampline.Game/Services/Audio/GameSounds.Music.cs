/*
 * Composes the game's three looping music clips from strings of note names. Each property reads a
 * Lazy whose factory fills a NoteSequencer with tracks, renders them to one sample array,
 * normalises it and wraps it as a clip. CreateDefaultList then hands the clips to the audio
 * manager, flagged to loop and routed to the mixer's music group.
 */
using Rampline.Engine.Audio;

namespace Rampline.Game.Services.Audio;

public static partial class GameSounds
{
    /// <summary>
    /// These clips skip the Make helper that the effects go through, and with it the 3 ms edge
    /// fade, which on a loop could be heard as a dip at each repeat.
    /// </summary>
    static readonly Lazy<AudioClip> menuMusic = new(() => Synth.Clip("MainMenuBG", MakeMenuMusic()));
    static readonly Lazy<AudioClip> drivingMusic = new(() => Synth.Clip("GamePlayBG", MakeDrivingMusic()));
    static readonly Lazy<AudioClip> menuAmbience = new(() => Synth.Clip("MainMenu", MakeMenuAmbience()));

    /// <summary>The menu loop: a bouncy four-bar tune in C major (C, Am, F, G) at 112 beats a minute.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    /// <summary>The driving loop: a pushing four-bar riff in A minor (Am, F, C, G) at 140 beats a minute.</summary>
    public static AudioClip DrivingMusic => drivingMusic.Value;

    /// <summary>A slow, quiet pad on the menu's chords, under the menu music.</summary>
    public static AudioClip MenuAmbience => menuAmbience.Value;

    static float[] MakeMenuMusic()
    {
        var seq = new NoteSequencer(112f);
        // Each bar string holds 16 steps, so melody, bass and arpeggio all come to 64. A missing
        // or extra step would shift the rest of that track against the others.
        seq.AddTrack(Bars(
            "E5 . G5 . C6 - . G5 . A5 . G5 E5 - . .",
            "C5 . E5 . A5 - . G5 . E5 . D5 C5 - . .",
            "A4 . C5 . F5 - . E5 . F5 . A5 G5 - . .",
            "G5 - . F5 E5 - D5 - B4 - . D5 G5 - - -"), Waveform.Square, 0.11f, new Envelope(0.004f, 0.12f, 0.45f, 0.05f));
        seq.AddTrack(Bars(
            "C3 - . C3 . . G2 . C3 - . C3 . . E3 .",
            "A2 - . A2 . . E2 . A2 - . A2 . . C3 .",
            "F2 - . F2 . . C3 . F2 - . F2 . . A2 .",
            "G2 - . G2 . . D3 . G2 - . G2 . B2 D3 ."), Waveform.Triangle, 0.32f, new Envelope(0.004f, 0.18f, 0.5f, 0.04f));
        seq.AddTrack(Bars(
            Arp("C4", "E4", "G4"), Arp("A3", "C4", "E4"), Arp("F3", "A3", "C4"), Arp("G3", "B3", "D4")),
            Waveform.Triangle, 0.07f, Envelope.Pluck(0.12f), seed: 7);
        seq.AddDrums("X . . . . . x . X . . . . . . .", DrumSound.Kick, 0.55f);
        seq.AddDrums(". . . . X . . . . . . . X . . x", DrumSound.Snare, 0.28f);
        seq.AddDrums("x . x . x . x . x . x . x . x x", DrumSound.HiHat, 0.16f);
        var loop = seq.Render();
        Synth.Normalize(loop, 0.7f);
        return loop;
    }

    static float[] MakeDrivingMusic()
    {
        var seq = new NoteSequencer(140f);
        seq.AddTrack(Bars(
            "A4 . A4 C5 . A4 E5 - D5 . C5 . D5 - E5 .",
            "F5 . E5 . C5 - A4 . C5 . D5 . C5 - A4 .",
            "G4 . C5 . E5 - G5 - E5 . D5 . C5 - D5 .",
            "B4 - D5 - G5 - . F5 E5 . D5 . B4 - G4 ."), Waveform.Square, 0.1f, new Envelope(0.003f, 0.08f, 0.5f, 0.04f));
        // The bass fills every step. In the first three bars its last four steps leave the root (A
        // to G, F to E, C to B) to lead into the next chord.
        seq.AddTrack(Bars(
            "A2 A2 A3 A2 A2 A2 A3 A2 A2 A2 A3 A2 G2 G2 G3 G2",
            "F2 F2 F3 F2 F2 F2 F3 F2 F2 F2 F3 F2 E2 E2 E3 E2",
            "C3 C3 C4 C3 C3 C3 C4 C3 C3 C3 C4 C3 B2 B2 B3 B2",
            "G2 G2 G3 G2 G2 G2 G3 G2 G2 G2 G3 G2 E2 E2 G2 B2"), Waveform.Saw, 0.14f, Envelope.Pluck(0.1f));
        seq.AddTrack(Bars(
            Arp("A3", "C4", "E4"), Arp("F3", "A3", "C4"), Arp("C4", "E4", "G4"), Arp("G3", "B3", "D4")),
            Waveform.Triangle, 0.06f, Envelope.Pluck(0.1f), seed: 13);
        seq.AddDrums("X . . . x . . . X . . . x . . .", DrumSound.Kick, 0.6f);
        seq.AddDrums(". . . . X . . . . . . . X . . .", DrumSound.Snare, 0.32f);
        seq.AddDrums("x x x x x x x x x x x x x x x X", DrumSound.HiHat, 0.13f);
        var loop = seq.Render();
        Synth.Normalize(loop, 0.72f);
        return loop;
    }

    /// <summary>
    /// At one step per beat the 16 steps last 16 * 60 / 56 = 17.1 s, twice the menu tune's 16 beats
    /// at 112 (8.6 s), so one held chord spans two bars of the tune.
    /// </summary>
    static float[] MakeMenuAmbience()
    {
        // One chord per bar, held, on soft sines: a bed that never draws attention.
        var seq = new NoteSequencer(56f, stepsPerBeat: 1);
        var pad = new Envelope(0.6f, 0.4f, 0.8f, 0.8f);
        // Each track carries one voice, so the chords read downwards across the three strings: C4
        // E4 G4, then A3 C4 E4, and so on. Change a chord in the same column of all three.
        seq.AddTrack("C4 - - - A3 - - - F3 - - - G3 - - -", Waveform.Sine, 0.18f, pad);
        seq.AddTrack("E4 - - - C4 - - - A3 - - - B3 - - -", Waveform.Sine, 0.14f, pad, seed: 1);
        seq.AddTrack("G4 - - - E4 - - - C4 - - - D4 - - -", Waveform.Sine, 0.12f, pad, seed: 2);
        var loop = seq.Render();
        Synth.Normalize(loop, 0.5f);
        return loop;
    }

    static string Bars(params string[] bars) => string.Join(' ', bars);

    /// <summary>One bar of up-and-down eighth notes over a chord.</summary>
    static string Arp(string root, string third, string fifth) =>
        $"{root} . {third} . {fifth} . {third} . {root} . {third} . {fifth} . {third} .";
}
