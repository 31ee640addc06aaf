using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Derby.Look;

/// <summary>A car's four tyres seen from above, poking out from under the body at its sides.</summary>
internal sealed class DerbyWheels : WorldRenderer
{
    /// <summary>The car's length (X) and width (Y), metres.</summary>
    public Vector2 CarSize { get; init; } = new(4f, 2f);

    /// <summary>Wheel centres as shares of the car's length and width.</summary>
    static readonly Vector2[] Spots = [new(0.31f, 0.45f), new(0.31f, -0.45f), new(-0.3f, 0.45f), new(-0.3f, -0.45f)];

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition, CarSize.Length() * 0.6f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        float rotation = WorldView.ToCanvasRotation(Transform.RenderRotation);
        var tyre = new Vector2(CarSize.X * 0.2f, CarSize.Y * 0.2f) * view.PixelsPerMetre;
        var tread = new Vector2(tyre.X * 0.7f, tyre.Y * 0.34f);
        foreach (var spot in Spots)
        {
            var at = view.ToCanvas(Transform.RenderTransformPoint(spot * CarSize));
            renderer.FillQuad(at, tyre + new Vector2(3f), rotation, Ink.Outline);
            renderer.FillQuad(at, tyre, rotation, Ink.Rubber);
            renderer.FillQuad(at, tread, rotation, Ink.RubberLight);
        }
    }
}
