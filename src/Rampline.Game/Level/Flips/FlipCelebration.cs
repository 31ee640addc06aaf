/*
 * Shows a landed flip as a short-lived object of its own in the truck's scene. Play builds it with
 * a star burst, the words and this component, which then runs itself: each Update ages it, follows
 * the truck, lifts and fades the words, and finally destroys the object, so the caller has nothing
 * to clean up.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Flips;

/// <summary>
/// The celebration of a landed flip: a burst of stars around the truck and a "FRONT FLIP!" or
/// "BACK FLIP!" that rises above it and fades.
/// </summary>
public sealed class FlipCelebration : Component
{
    public const string FrontText = "FRONT FLIP!", BackText = "BACK FLIP!";

    /// <summary>Seconds the words stay up.</summary>
    public const float Seconds = 1.2f;

    const float Rise = 1.5f;

    TextRenderer? words;
    Transform? truck;
    /// <summary>
    /// The anchor is the truck's last known position; once the truck is gone it stays put and the
    /// words finish there.
    /// </summary>
    Vector2 offset, anchor;
    float age;

    /// <summary>Plays the celebration over <paramref name="truck"/>; the words ride along above it.</summary>
    public static FlipCelebration Play(GameObject truck, bool front)
    {
        var offset = new Vector2(0f, 2.6f);
        var at = truck.Transform.Position + offset;
        // Not parented to the truck, whose rotation would otherwise turn the words; Update copies
        // only its position.
        var go = new GameObject(front ? "FrontFlipCelebration" : "BackFlipCelebration", truck.Scene);
        go.Transform.Position = at;
        var stars = go.AddComponent(new ParticleSystem2D
        {
            SortingOrder = 5,
            Looping = false,
            Duration = 0.2f,
            Shape = ParticleShape.Star,
            Spread = 360f,
            Speed = new ValueRange(3f, 7f),
            Lifetime = new ValueRange(0.5f, 0.9f),
            Size = new ValueRange(0.25f, 0.45f),
            Drag = 2f,
            AngularVelocity = new ValueRange(-360f, 360f),
            ColorOverLife = ColorGradient.Between(front ? new Color(255, 214, 64) : new Color(120, 220, 255), Color.White.WithAlpha(0f)),
        });
        // The stars burst at time 0 and live at most 0.9 s, so they fade out before the object
        // goes at 1.2 s.
        stars.Bursts.Add(new ParticleBurst(0f, 24));
        var celebration = go.AddComponent(new FlipCelebration { truck = truck.Transform, offset = offset, anchor = truck.Transform.Position });
        celebration.words = go.AddComponent(new TextRenderer
        {
            Text = front ? FrontText : BackText,
            Size = 0.9f,
            Color = front ? new Color(255, 214, 64) : new Color(120, 220, 255),
            ShadowColor = new Color(40, 28, 48, 200),
            SortingOrder = 6,
        });
        return celebration;
    }

    /// <summary>The words shown.</summary>
    public string Text => words?.Text ?? "";

    protected internal override void Update()
    {
        age += Loop.Clock.DeltaTime;
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        if (truck is { GameObject.IsGone: false }) anchor = truck.Position;
        // Eases out: the climb is fast at first and slows, so at t = 0.5 the words have risen 0.75
        // × 1.5 = 1.125.
        Transform.Position = anchor + offset + new Vector2(0f, Rise * (1f - (1f - t) * (1f - t)));
        // Opaque up to t = 0.7 (0.84 s), then linear to nothing: t = 0.85 gives alpha 0.5. The
        // clamp on t keeps a long last frame from making it negative.
        if (words != null) words.Color = words.Color.WithAlpha(t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f);
        if (age >= Seconds) GameObject.Destroy();
    }
}
