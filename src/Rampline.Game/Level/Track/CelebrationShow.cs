/*
 * Emits, moves and draws short-lived confetti pieces held in one fixed array. Update adds pieces
 * at a steady rate, then ages and moves the living ones; Draw only reads the result. Positions are
 * offsets from the component's transform, so airborne pieces follow it if it moves.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

/// <summary>A confetti cannon beside the finish: paper pieces shot up while it is active, fluttering down.</summary>
public sealed class CelebrationShow : WorldRenderer
{
    const int Pieces = 90;
    const float PieceLife = 3.2f;
    const float PiecesPerSecond = 40f;

    static readonly Color[] Colours =
    [
        new(255, 80, 90), new(255, 214, 60), new(70, 200, 255), new(120, 230, 110), new(230, 110, 255), Color.White,
    ];

    /// <summary>
    /// Used as a ring: at 40 pieces a second a slot comes round again after 90 / 40 = 2.25 s, and
    /// whatever it still holds is replaced.
    /// </summary>
    readonly Piece[] pieces = new Piece[Pieces];
    /// <summary>
    /// Fraction of a piece still owed, carried between frames so the rate doesn't depend on frame
    /// length: a 0.016 s frame adds 0.64.
    /// </summary>
    float emitDebt;
    int next;

    protected internal override void Update()
    {
        float dt = Loop.Clock.DeltaTime;
        if (dt <= 0f) return;
        var random = Loop.Random;
        emitDebt += dt * PiecesPerSecond;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            // A whole new value also resets Age and Rotation to zero in a reused slot.
            pieces[next] = new Piece
            {
                Alive = true,
                Position = Vector2.Zero,
                Velocity = new Vector2(((float)random.NextDouble() - 0.5f) * 5f, 8f + (float)random.NextDouble() * 5f),
                Spin = ((float)random.NextDouble() - 0.5f) * 720f,
                Colour = Colours[random.Next(Colours.Length)],
            };
            next = (next + 1) % Pieces;
        }
        for (int i = 0; i < pieces.Length; i++)
        {
            // Piece is a struct, so without ref the changes would go to a copy.
            ref var p = ref pieces[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age > PieceLife) { p.Alive = false; continue; }
            // Paper falls slowly: strong drag, weak gravity, a sideways flutter.
            p.Velocity += new Vector2(MathF.Sin(p.Age * 7f + i) * 3f, -9.81f) * dt;
            // The exponential makes the drag compound equally over long and short frames; falling
            // speed settles near 9.81 / 2.2, about 4.5 m/s.
            p.Velocity *= MathF.Exp(-2.2f * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var origin = Transform.RenderPosition;
        foreach (var p in pieces)
        {
            if (!p.Alive) continue;
            float flip = MathF.Cos(p.Age * 9f);
            // The fade factor stays 1 until age 2.7 s, then drops to 0 at 3.2 s.
            EffectPainter.DrawConfetti(renderer, view, origin + p.Position, 0.22f, p.Rotation, flip, p.Colour.Fade(MathF.Min(1f, (PieceLife - p.Age) * 2f)));
        }
    }

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition + new Vector2(0f, 6f), 10f);

    struct Piece
    {
        public bool Alive;
        public float Age;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Rotation;
        public float Spin;
        public Color Colour;
    }
}
