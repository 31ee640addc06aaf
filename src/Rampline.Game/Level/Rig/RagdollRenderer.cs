/*
 * Paints a ragdoll by looking up its parts by name under this object's transform on each draw, so
 * nothing is cached between frames. Each part's render pose gives its place and angle, its
 * collider gives its size, and DriverPainter does the painting. The order of the calls in Draw is
 * the layering, since later parts cover earlier ones.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Rig;

/// <summary>Draws the thrown driver from its parts' physics poses: far limbs, torso, near leg, head, near arm.</summary>
public sealed class RagdollRenderer : WorldRenderer
{
    public DriverLook look = new();

    // Back to front, so the near limbs overlap the body as they do on the seated driver.
    static readonly (string Name, LimbKind Kind)[] farLimbs =
    [
        (DriverRagdoll.FarUpperArm, LimbKind.UpperArm), (DriverRagdoll.FarLowerArm, LimbKind.LowerArm),
        (DriverRagdoll.FarUpperLeg, LimbKind.UpperLeg), (DriverRagdoll.FarLowerLeg, LimbKind.LowerLeg),
    ];

    /// <summary>
    /// Array order is paint order, so the lower leg covers the upper one where they meet.
    /// </summary>
    static readonly (string Name, LimbKind Kind)[] nearLegs =
        [(DriverRagdoll.NearUpperLeg, LimbKind.UpperLeg), (DriverRagdoll.NearLowerLeg, LimbKind.LowerLeg)];

    static readonly (string Name, LimbKind Kind)[] nearArms =
        [(DriverRagdoll.NearUpperArm, LimbKind.UpperArm), (DriverRagdoll.NearLowerArm, LimbKind.LowerArm)];

    public override WorldRect GetBounds()
    {
        var torso = Transform.Find(DriverRagdoll.Torso);
        // Centred on the torso because physics moves the parts; without a torso, this object's own
        // position is used.
        return WorldRect.Around(torso?.RenderPosition ?? Transform.RenderPosition, 2f);
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        DrawLimbs(renderer, view, farLimbs);
        // The painter's angle is a quarter turn behind the body's: a torso at 90 degrees is
        // painted at 0.
        if (Transform.Find(DriverRagdoll.Torso) is { } torso && torso.GameObject.GetComponent<BoxCollider>() is { } box)
            DriverPainter.DrawTorso(renderer, view, look, torso.RenderPosition, torso.RenderRotation - 90f, box.Size.X, box.Size.Y);
        DrawLimbs(renderer, view, nearLegs);
        if (Transform.Find(DriverRagdoll.Head) is { } head && head.GameObject.GetComponent<CircleCollider>() is { } ball)
            DriverPainter.DrawHead(renderer, view, look, head.RenderPosition, head.RenderRotation, ball.Radius);
        DrawLimbs(renderer, view, nearArms);
    }

    void DrawLimbs(IRenderer renderer, WorldView view, (string Name, LimbKind Kind)[] limbs)
    {
        foreach (var (name, kind) in limbs)
        {
            // A missing part or collider skips only that limb.
            if (Transform.Find(name) is not { } part || part.GameObject.GetComponent<BoxCollider>() is not { } box) continue;
            // The box's length runs along its local X, so a 0.4 long limb at 0 degrees ends 0.2
            // either side of its centre.
            var half = Transform.Direction(part.RenderRotation) * (box.Size.X / 2f);
            DriverPainter.DrawLimb(renderer, view, look, kind, part.RenderPosition - half, part.RenderPosition + half, box.Size.Y);
        }
    }
}
