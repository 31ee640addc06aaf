using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Draws a truck side-on, facing +X. A driver sits between the two passes:
/// <see cref="DrawBack"/> (suspension, chassis, cab shell and the dark window), then the driver,
/// then <see cref="DrawFront"/> (window frame and glass, body, lights, cage, wheels).
/// <see cref="Draw"/> does both passes for a truck with nobody aboard.
/// </summary>
public static partial class TruckPainter
{
    static bool reportedBadPose;

    /// <summary>Draws the whole truck without a driver.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, TruckLook look, in TruckPose pose)
    {
        DrawBack(renderer, view, look, pose);
        DrawFront(renderer, view, look, pose);
    }

    /// <summary>The parts behind the driver: struts, chassis rail, cab shell and window interior.</summary>
    public static void DrawBack(IRenderer renderer, in WorldView view, TruckLook look, in TruckPose pose)
    {
        if (!ShouldDraw(view, pose)) return;
        var pal = TruckPalette.Of(look);
        var f = PoseFrame.World(view, pose.Position, pose.Rotation);
        var shape = new TruckProfile(pal.Body, pal.Cab, pose.Length, pose.Height);
        float ow = Ink.Width(f.Scale);
        DrawSuspension(renderer, view, f, shape, pal, pose, ow);
        if (pal.Cab == CabShape.Open) DrawSeat(renderer, f, shape, pal, ow);
        else DrawCabShell(renderer, f, shape, pal, ow);
    }

    /// <summary>The parts in front of the driver: window frame and glass, body, lights, exhaust, cage, wheels.</summary>
    public static void DrawFront(IRenderer renderer, in WorldView view, TruckLook look, in TruckPose pose)
    {
        if (!ShouldDraw(view, pose)) return;
        var pal = TruckPalette.Of(look);
        var f = PoseFrame.World(view, pose.Position, pose.Rotation);
        var shape = new TruckProfile(pal.Body, pal.Cab, pose.Length, pose.Height);
        float ow = Ink.Width(f.Scale);
        float rearX = LocalX(pose, pose.RearWheel), frontX = LocalX(pose, pose.FrontWheel);
        if (pal.Cab != CabShape.Open) DrawCabFrame(renderer, f, shape, pal, ow);
        DrawBody(renderer, f, shape, pal, ow, rearX, frontX, pose.WheelRadius);
        DrawDetails(renderer, f, shape, pal, ow, pose.Braking);
        if (pal.RollCage) DrawCage(renderer, f, shape, pal, ow);
        WheelPainter.Draw(renderer, view, pose.RearWheel, pose.WheelRadius, pose.RearWheelAngle, pal.Rim, pal.TyreSize);
        WheelPainter.Draw(renderer, view, pose.FrontWheel, pose.WheelRadius, pose.FrontWheelAngle, pal.Rim, pal.TyreSize);
    }

    /// <summary>
    /// Where the driver sits in this truck and where the steering wheel is, with both hands on it.
    /// A rig may move the hands afterwards.
    /// </summary>
    public static SeatedDriverPose DriverSeat(TruckLook look, in TruckPose pose)
    {
        var pal = TruckPalette.Of(look);
        var shape = new TruckProfile(pal.Body, pal.Cab, pose.Length, pose.Height);
        float seatX = shape.CabRear + (shape.CabFront - shape.CabRear) * 0.36f;
        float hipY = shape.CabBase - pose.Height * 0.08f;
        float size = (shape.CabTop - hipY) * 0.92f;
        var (sin, cos) = MathF.SinCos(pose.Rotation * (MathF.PI / 180f));
        var origin = pose.Position;
        Vector2 World(float x, float y) => origin + new Vector2(x * cos - y * sin, x * sin + y * cos);
        var wheel = World(seatX + size * 0.6f, hipY + size * 0.4f);
        var hand = World(seatX + size * 0.56f, hipY + size * 0.46f);
        return new SeatedDriverPose(World(seatX, hipY), pose.Rotation, size, wheel, hand, World(seatX + size * 0.6f, hipY + size * 0.44f));
    }

    static bool ShouldDraw(in WorldView view, in TruckPose pose)
    {
        if (!pose.IsDrawable)
        {
            if (!reportedBadPose) Log.Info("Art: a truck pose has a non-finite or empty value; that truck is not drawn");
            reportedBadPose = true;
            return false;
        }
        float reach = MathF.Max(pose.Length, pose.Height) + pose.WheelRadius * 2f;
        return view.IsVisible(pose.Position, reach);
    }

    static float LocalX(in TruckPose pose, Vector2 world)
    {
        var (sin, cos) = MathF.SinCos(pose.Rotation * (MathF.PI / 180f));
        var d = world - pose.Position;
        return d.X * cos + d.Y * sin;
    }
}
