/*
 * Runs a small pool of firework shells that Update ages and launches and Draw paints from their
 * age alone. A shell climbs for 0.8 s, bursts for 1.3 s, and after 2.1 s its slot may be taken
 * again; Alive stays set, so age is what ends it. Shell positions are worked out from the object's
 * current render position, so shells in flight move with it.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

/// <summary>
/// Fireworks launched from the object's position while it is active: shells climb with a spark trail
/// and burst into coloured stars, with a whistle and a bang.
/// </summary>
public sealed class FireworkShow : WorldRenderer
{
    const int MaxShells = 6;
    const float ClimbSeconds = 0.8f;
    const float BurstSeconds = 1.3f;
    const float MinGap = 0.5f, MaxGap = 1.1f;

    static readonly Color[] Colours =
    [
        new(255, 90, 80), new(255, 210, 70), new(90, 210, 255), new(150, 255, 120), new(240, 120, 255),
    ];

    readonly Shell[] shells = new Shell[MaxShells];
    float untilNext;

    /// <summary>
    /// Clears the wait, so the first Update after enabling tries to launch at once.
    /// </summary>
    protected internal override void OnEnable() => untilNext = 0f;

    protected internal override void Update()
    {
        float dt = Loop.Clock.DeltaTime;
        for (int i = 0; i < shells.Length; i++)
            if (shells[i].Alive) shells[i].Age += dt;
        untilNext -= dt;
        if (untilNext > 0f) return;
        var random = Loop.Random;
        // The next wait is 0.5 to 1.1 s and is set before a slot is looked for, so a launch that
        // finds no free slot is skipped, not queued.
        untilNext = MinGap + (float)random.NextDouble() * (MaxGap - MinGap);
        for (int i = 0; i < shells.Length; i++)
        {
            if (shells[i].Alive && shells[i].Age < ClimbSeconds + BurstSeconds) continue;
            // A new struct puts Age back to 0. Drift falls between -3 and 3 m and Height between
            // 10 and 17 m. Colour and Seed are picked once here, so they stay the same through the
            // whole burst.
            shells[i] = new Shell
            {
                Alive = true,
                Drift = ((float)random.NextDouble() - 0.5f) * 6f,
                Height = 10f + (float)random.NextDouble() * 7f,
                Colour = Colours[random.Next(Colours.Length)],
                Seed = random.Next(),
            };
            LevelSounds.PlayOnce(LevelSounds.Firework, 0.5f, 0.9f + (float)random.NextDouble() * 0.3f);
            // One shell per launch; without this break every free slot would fire together.
            break;
        }
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var origin = Transform.RenderPosition;
        foreach (var s in shells)
        {
            if (!s.Alive) continue;
            var top = origin + new Vector2(s.Drift, s.Height);
            if (s.Age < ClimbSeconds)
            {
                float t = s.Age / ClimbSeconds;
                // Eases out, fast at first and slowing towards the top: at t = 0.5 the shell has
                // already covered 0.75 of the way.
                var p = Vector2.Lerp(origin, top, 1f - (1f - t) * (1f - t));
                EffectPainter.DrawSpark(renderer, view, p, (top - origin) / ClimbSeconds, 0.8f, t);
            }
            else if (s.Age < ClimbSeconds + BurstSeconds)
            {
                // The burst's progress runs from 0 to 1: at an age of 1.45 s it is (1.45 - 0.8) /
                // 1.3 = 0.5.
                EffectPainter.DrawFireworkBurst(renderer, view, top, 5f, (s.Age - ClimbSeconds) / BurstSeconds, s.Colour, s.Seed);
            }
        }
    }

    /// <summary>
    /// Has to take in the highest burst, centred 17 m up and drawn with size 5, and the 3 m of
    /// drift to either side; raise it along with those ranges.
    /// </summary>
    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition + new Vector2(0f, 12f), 16f);

    struct Shell
    {
        public bool Alive;
        public float Age;
        public float Drift;
        public float Height;
        public Color Colour;
        public int Seed;
    }
}
