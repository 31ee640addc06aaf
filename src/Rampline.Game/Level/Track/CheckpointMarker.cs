using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

/// <summary>The checkpoint's pole and flag; its colour turns to the activated colour once reached.</summary>
public sealed class CheckpointMarker : WorldRenderer
{
    /// <summary>Height of the pole in metres.</summary>
    public const float Height = 4f;

    public Color Color { get; private set; } = CheckpointPainter.WaitingColor;

    public bool Reached { get; private set; }

    /// <summary>Colours the flag; any colour other than the waiting red marks the checkpoint reached.</summary>
    public void SetColor(Color color)
    {
        Color = color;
        Reached = color != CheckpointPainter.WaitingColor;
    }

    public override void Draw(IRenderer renderer, WorldView view) =>
        CheckpointPainter.Draw(renderer, view, Transform.RenderPosition, Transform.RenderRotation, Height, Reached, (float)Loop.Clock.Time);

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition + new Vector2(0f, Height / 2f), Height);
}
