using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>
/// Draws a level object with one of the art painters: <see cref="Paint"/> is called with the object's
/// transform (drawing pose) and the game time. <see cref="Radius"/> around <see cref="Center"/> bounds
/// the drawing for culling.
/// </summary>
public sealed class PaintedRenderer : WorldRenderer
{
    /// <summary>Paints the object; <paramref name="time"/> is game time in seconds (for waving flags, blinking lights).</summary>
    public delegate void Painter(IRenderer renderer, in WorldView view, Transform transform, float time);

    float radius = 1f;

    public Painter? Paint { get; set; }

    /// <summary>Centre of the drawing in the object's frame, metres.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Metres from <see cref="Center"/> that hold everything drawn, whatever the rotation.</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(Radius), value, "the bounds radius must be a positive number of metres");
    }

    public override void Draw(IRenderer renderer, WorldView view) =>
        Paint?.Invoke(renderer, view, Transform, (float)Loop.Clock.Time);

    public override WorldRect GetBounds()
    {
        var c = Transform.RenderTransformPoint(Center);
        var s = Transform.LossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return new WorldRect(c - new Vector2(r), c + new Vector2(r));
    }
}
