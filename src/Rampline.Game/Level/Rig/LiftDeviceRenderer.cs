using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Rig;

/// <summary>
/// Draws a lift device held up in the driver's left hand: an umbrella or a small parachute canopy over
/// the cab, on a shaft (or lines) down to the hand.
/// </summary>
public sealed class LiftDeviceRenderer : WorldRenderer
{
    public enum Style { Umbrella, Parachute }

    public Style style;

    /// <summary>Canopy colours: the panels alternate between the two.</summary>
    public Color main = new(230, 60, 60), second = new(250, 240, 230);

    const float CanopyRadius = 1.3f, CanopyHeight = 1.5f;
    const int Panels = 6;

    IK_Snap2? Rig => Transform.Parent?.GameObject.GetComponent<IK_Snap2>();

    Vector2 Hand => Rig?.CurrentPose() is { } pose ? pose.FarHand : Transform.RenderPosition;

    public override WorldRect GetBounds() => WorldRect.Around(Hand, CanopyHeight + CanopyRadius);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var hand = Hand;
        var top = hand + new Vector2(0f, CanopyHeight);
        float ow = Ink.Width(view.PixelsPerMetre);
        var handCanvas = view.ToCanvas(hand);
        var topCanvas = view.ToCanvas(top);
        float width = view.ToCanvasLength(CanopyRadius);

        // Shaft or lines first, so the canopy sits over them.
        if (style == Style.Umbrella)
        {
            Shapes.Capsule(renderer, handCanvas, topCanvas, view.ToCanvasLength(0.05f) + ow, Ink.Outline);
            Shapes.Capsule(renderer, handCanvas, topCanvas, view.ToCanvasLength(0.05f), Ink.SteelDark);
        }
        else
        {
            for (int i = 0; i <= 2; i++)
            {
                var rim = topCanvas + new Vector2(width * (i - 1) * 0.95f, i == 1 ? -width * 0.1f : 0f);
                renderer.DrawLine(handCanvas, rim, MathF.Max(1f, ow * 0.6f), Ink.Outline);
            }
        }

        // The canopy: a dome of alternating panels above its rim.
        Span<Vector2> panel = stackalloc Vector2[6];
        Span<Vector2> inner = stackalloc Vector2[6];
        for (int i = 0; i < Panels; i++)
        {
            float a0 = MathF.PI * i / Panels, a1 = MathF.PI * (i + 1) / Panels;
            panel[0] = topCanvas;
            for (int k = 0; k <= 4; k++)
            {
                float a = a0 + (a1 - a0) * k / 4f;
                float depth = style == Style.Umbrella ? 0.55f : 0.75f;
                panel[k + 1] = topCanvas + new Vector2(-MathF.Cos(a) * width, -MathF.Sin(a) * width * depth);
            }
            renderer.FillPolygon(panel, Ink.Outline);
            // The same wedge pulled in by the outline's width.
            inner[0] = topCanvas;
            for (int k = 1; k < inner.Length; k++) inner[k] = topCanvas + (panel[k] - topCanvas) * (1f - ow / MathF.Max(width, 1f));
            renderer.FillPolygon(inner, i % 2 == 0 ? main : second);
        }
        if (style == Style.Umbrella) renderer.FillCircle(view.ToCanvas(top + new Vector2(0f, CanopyRadius * 0.55f)), MathF.Max(2f, ow), Ink.Outline);
    }
}
