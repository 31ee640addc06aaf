/*
 * Draws from render poses: the body-frame pivots and grips go through the body's render transform,
 * and BikeFactory fills them from the definition that built the joints, so picture and physics
 * agree.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Bike;

/// <summary>Draws the bike from its bodies' drawing poses (see <see cref="BikePainter"/>).</summary>
public sealed class BikeRenderer : WorldRenderer
{
    public Motorcycle_Controller? bike;
    public BikePainter.Colours colours = new(new Color(215, 38, 61), new Color(34, 34, 42), new Color(201, 206, 214));

    /// <summary>Fork pivots and the grips on the body (its frame).</summary>
    public Vector2 rearPivot, frontPivot, grips;

    public float wheelRadius = 0.36f;

    /// <summary>
    /// A fixed reach: the default front tyre extends about 1.21 m from the body's origin (axle 0.85
    /// m out plus radius 0.36), so check this number when bikes get longer.
    /// </summary>
    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition, 1.8f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        // Nothing is drawn unless all five bodies are set; the forks' own poses are not read, only
        // pivots and wheels.
        if (bike is not { body: { } body, rearFork: { } rearFork, frontFork: { } frontFork, rearWheel: { } rear, frontWheel: { } front }) return;
        var bt = body.Transform;
        var parts = new BikePainter.Parts(
            bt.RenderPosition, bt.RenderRotation,
            bt.RenderTransformPoint(rearPivot), rear.Transform.RenderPosition, rear.Transform.RenderRotation,
            bt.RenderTransformPoint(frontPivot), front.Transform.RenderPosition, front.Transform.RenderRotation,
            wheelRadius, bt.RenderTransformPoint(grips));
        BikePainter.Draw(renderer, view, parts, colours);
    }
}
