using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Level.Track;

/// <summary>
/// A short-lived picture (a sparkle, a pop) painted by <see cref="Paint"/> with its age, which removes
/// its object once <see cref="Lifetime"/> seconds of game time have passed.
/// </summary>
public sealed class TimedEffect : WorldRenderer
{
    /// <summary>Paints the effect at <paramref name="age"/> seconds (0 at birth) of its <paramref name="lifetime"/>.</summary>
    public delegate void Painter(IRenderer renderer, in WorldView view, Vector2 position, float age, float lifetime);

    public Painter? Paint { get; set; }

    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Metres around the object that hold the drawing.</summary>
    public float Radius { get; set; } = 2f;

    public float Age { get; private set; }

    protected internal override void Update()
    {
        Age += Loop.Clock.DeltaTime;
        if (Age >= Lifetime) GameObject.Destroy();
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        if (Age < Lifetime) Paint?.Invoke(renderer, view, Transform.RenderPosition, Age, Lifetime);
    }

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition, Radius);
}
