/*
 * Asks the rig for its current pose on each draw and paints it from back to front through
 * DriverPainter, so the order of the calls decides which part covers which. Widths and part sizes
 * are shares of the pose's Size, so the figure scales as a whole.
 */
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Bike;

/// <summary>Draws the rider in the pose of its rig, with the truck driver's painter: far limbs, torso, near leg, head, near arm.</summary>
public sealed class RiderRenderer : WorldRenderer
{
    public IK_Snap1? rig;

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition, 1.6f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        // No rig, no pose, a non-finite coordinate or a Size of zero or less draws nothing.
        if (rig?.CurrentPose() is not { IsDrawable: true } p) return;
        var look = rig.look;
        float s = p.Size;
        // The far side sits a little behind the near one.
        var back = Engine.Scenes.Transform.Direction(p.Lean) * (-0.04f * s);
        DriverPainter.DrawLimb(renderer, view, look, LimbKind.UpperLeg, p.Hip + back, p.Knee + back, 0.15f * s);
        DriverPainter.DrawLimb(renderer, view, look, LimbKind.LowerLeg, p.Knee + back, p.Foot + back, 0.13f * s);
        DriverPainter.DrawLimb(renderer, view, look, LimbKind.UpperArm, p.Shoulder + back, p.Elbow + back, 0.12f * s);
        DriverPainter.DrawLimb(renderer, view, look, LimbKind.LowerArm, p.Elbow + back, p.Hand + back, 0.11f * s);
        // The centre lies 55% of the way from hip to shoulder: with a ShoulderHeight of 0.44 and
        // Size 1, that is 0.242 above the hip along the torso.
        var torso = (p.Hip + p.Shoulder) * 0.5f + (p.Shoulder - p.Hip) * 0.05f;
        DriverPainter.DrawTorso(renderer, view, look, torso, p.Lean + 7f, RiderPose.TorsoLength * s, RiderPose.TorsoWidth * s);
        DriverPainter.DrawLimb(renderer, view, look, LimbKind.UpperLeg, p.Hip, p.Knee, 0.15f * s);
        DriverPainter.DrawLimb(renderer, view, look, LimbKind.LowerLeg, p.Knee, p.Foot, 0.13f * s);
        DriverPainter.DrawHead(renderer, view, look, p.Head, p.Lean, RiderPose.HeadRadius * s);
        DriverPainter.DrawLimb(renderer, view, look, LimbKind.UpperArm, p.Shoulder, p.Elbow, 0.12f * s);
        DriverPainter.DrawLimb(renderer, view, look, LimbKind.LowerArm, p.Elbow, p.Hand, 0.11f * s);
    }
}
