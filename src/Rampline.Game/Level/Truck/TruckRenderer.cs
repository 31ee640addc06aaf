using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Vehicles;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// Draws one body variant of a truck at the chassis's physics pose: the back of the truck, the driver
/// on board, then the front. The wheels turn with their bodies and the struts reach the wheel centres,
/// so the suspension is seen working; the brake light shows while the driver brakes. Once the wheels
/// have come off the body is drawn without them, and after the blast it is burnt.
/// </summary>
public sealed class TruckRenderer : WorldRenderer
{
    /// <summary>Radius drawn for wheels that are no longer on the truck: too small to see, hidden in the hull.</summary>
    const float GoneWheelRadius = 0.01f;

    TruckLook? wreckedLook;

    // Found on first use: the renderer may be made before the vehicle's other parts.
    VehicleController? vehicle => Transform.Root.GameObject.GetComponent<VehicleController>();
    CarRotate? carRotate => Transform.Root.GameObject.GetComponent<CarRotate>();
    TruckWreck? wreck => Transform.Root.GameObject.GetComponent<TruckWreck>();

    /// <summary>The variant this renderer draws (on the same object).</summary>
    public VehicleSettings_2? Settings => GetComponent<VehicleSettings_2>();

    /// <summary>The look drawn now (burnt after the blast).</summary>
    public TruckLook CurrentLook
    {
        get
        {
            var look = Settings?.look ?? new TruckLook();
            if (wreck is not { Burnt: true }) return look;
            return wreckedLook ??= VariantLook.Wrecked(look);
        }
    }

    /// <summary>The truck's drawing pose now, from the chassis and wheel bodies (interpolated between steps).</summary>
    public TruckPose Pose
    {
        get
        {
            var size = Settings?.variant?.BodySize ?? new Vector2(4f, 1.6f);
            var root = Transform.Root;
            if (vehicle == null || vehicle.Chassis == null)
                return TruckPose.Resting(root.RenderPosition, root.RenderRotation, size.X, size.Y, 0.5f);
            var position = root.RenderPosition;
            float rotation = root.RenderRotation;
            if (wreck is { WheelsDetached: true })
            {
                // The axles stay in the hull; the loose wheels draw themselves.
                var axle = new Vector2(0f, -size.Y * 0.3f);
                return new TruckPose(position, rotation, size.X, size.Y,
                    root.RenderTransformPoint(axle - new Vector2(size.X * 0.3f, 0f)),
                    root.RenderTransformPoint(axle + new Vector2(size.X * 0.3f, 0f)), GoneWheelRadius);
            }
            var rear = vehicle.RearWheel.Transform;
            var front = vehicle.FrontWheel.Transform;
            float radius = (vehicle.GetWheelRadius(WheelPosition.Rear) + vehicle.GetWheelRadius(WheelPosition.Front)) * 0.5f;
            bool braking = vehicle.EngineRunning && ((vehicle.CanControl && vehicle.BrakeInput > 0f) || vehicle.Handbrake);
            return new TruckPose(position, rotation, size.X, size.Y, rear.RenderPosition, front.RenderPosition, radius,
                rear.RenderRotation, front.RenderRotation, braking);
        }
    }

    public override WorldRect GetBounds()
    {
        var size = Settings?.variant?.BodySize ?? new Vector2(4f, 1.6f);
        return WorldRect.Around(Transform.Root.RenderPosition, MathF.Max(size.X, size.Y) + 1.6f);
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var look = CurrentLook;
        var pose = Pose;
        TruckPainter.DrawBack(renderer, view, look, pose);
        if (carRotate?.characterIkSnap is { } driver && driver.GameObject.ActiveInHierarchy)
            driver.DrawSeated(renderer, view, look, pose);
        TruckPainter.DrawFront(renderer, view, look, pose);
    }
}
