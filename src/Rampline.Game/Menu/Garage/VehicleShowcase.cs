using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Truck;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Turntables;

namespace Rampline.Game.Menu.Garage;

/// <summary>
/// One vehicle variant drawn as large as its rectangle allows, with the painters of the level, standing
/// on a turntable's platform when it has one: the turntable on the same object turns it (narrowed and
/// flipped for the turn about the vertical axis, tipped for the other), and dragging the picture drags
/// the turntable. A driver, when given, sits at the wheel.
/// </summary>
public sealed class VehicleShowcase : Graphic
{
    /// <summary>Share of the rectangle the truck may fill across and up.</summary>
    const float FillWidth = 0.8f, FillHeight = 0.66f;

    /// <summary>Height of the platform's top, as a share of the rectangle's height (from its bottom).</summary>
    const float PlatformLift = 0.16f;

    static readonly Color PlatformTop = Color.FromHex("#3C5A80");
    static readonly Color PlatformRing = Color.FromHex("#5E86B5");
    static readonly Color PlatformSide = Color.FromHex("#1D3250");
    static readonly Color Shadow = new(4, 10, 20, 110);

    readonly TurnedRenderer turned = new();
    VehicleBodyVariant? variant;
    TruckLook? look;

    /// <summary>The vehicle drawn; its look is made once when set.</summary>
    public VehicleBodyVariant? Variant
    {
        get => variant;
        set
        {
            variant = value;
            look = value == null ? null : VariantLook.For(value);
        }
    }

    /// <summary>The driver at the wheel, or null for an empty truck.</summary>
    public DriverLook? Driver { get; set; }

    /// <summary>Draws the round platform the truck stands on.</summary>
    public bool Platform { get; set; } = true;

    /// <summary>The turntable that turns the picture: the one on this object unless one is given.</summary>
    public Turntable? Turntable { get; set; }

    Turntable? Turner => Turntable ?? GetComponent<Turntable>();

    protected internal override bool HandlesPointer => Turner != null;
    protected internal override bool HandlesDrag => Turner != null;
    protected internal override bool DragsAtOnce => true;

    protected internal override void PointerDown(PointerEventData e) => Turner?.OnButtonDown();
    protected internal override void PointerUp(PointerEventData e) => Turner?.OnButtonUp();
    protected internal override void Drag(PointerEventData e) => Turner?.AddDrag(e.Delta);

    protected internal override void Draw(UiPainter painter, RectF rect)
    {
        if (variant == null || look == null || painter.Alpha <= 0.01f) return;
        var box = painter.MapRect(rect);
        if (box.Width < 4f || box.Height < 4f) return;
        var renderer = painter.Renderer;
        float radius = (variant.WheelRadiusFront + variant.WheelRadiusRear) * 0.5f;
        var size = variant.BodySize;
        float wheelDrop = -MathF.Min(variant.FrontWheel.Y, variant.RearWheel.Y);
        // The body centre stands this high above the ground, with the wheels on it.
        float centreHeight = wheelDrop + radius;
        float extentX = MathF.Max(size.X, variant.FrontWheel.X - variant.RearWheel.X + radius * 2.6f);
        float extentY = centreHeight + size.Y * 0.62f;
        float ppm = MathF.Min(box.Width * FillWidth / extentX, box.Height * FillHeight / extentY);
        if (!(ppm > 0f) || !float.IsFinite(ppm)) return;

        float groundY = Platform ? box.Bottom - box.Height * PlatformLift : box.Bottom - box.Height * (1f - FillHeight) * 0.5f;
        var canvas = renderer.CanvasSize;
        var view = new WorldView(new Vector2(-(box.Center.X - canvas.X / 2f) / ppm, (groundY - canvas.Y / 2f) / ppm), ppm, canvas);
        var turner = Turner;
        float yaw = turner?.Yaw ?? 0f, pitch = turner?.Pitch ?? 0f;
        float narrowing = TurnedRenderer.FactorOf(yaw);

        if (Platform) DrawPlatform(renderer, box, groundY, ppm * extentX, painter.Alpha);
        DrawShadow(renderer, box.Center.X, groundY, ppm * size.X * 0.55f * MathF.Max(MathF.Abs(narrowing), 0.35f), painter.Alpha);

        var pose = Pose(new Vector2(0f, centreHeight), pitch, radius);
        var target = turned.Aim(renderer, box.Center.X, narrowing);
        TruckPainter.DrawBack(target, view, look, pose);
        if (Driver != null) DriverPainter.DrawSeated(target, view, Driver, TruckPainter.DriverSeat(look, pose));
        TruckPainter.DrawFront(target, view, look, pose);
    }

    /// <summary>The truck at rest with its body centre at <paramref name="centre"/>, tipped by <paramref name="pitch"/> degrees about the ground under it.</summary>
    TruckPose Pose(Vector2 centre, float pitch, float radius)
    {
        var (sin, cos) = MathF.SinCos(pitch * (MathF.PI / 180f));
        Vector2 Turn(Vector2 p) => new(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        var body = Turn(centre);
        return new TruckPose(body, pitch, variant!.BodySize.X, variant.BodySize.Y,
            body + Turn(variant.RearWheel), body + Turn(variant.FrontWheel), radius);
    }

    static void DrawPlatform(IRenderer r, RectF box, float groundY, float width, float alpha)
    {
        float w = MathF.Min(box.Width * 0.96f, width * 1.12f);
        float h = MathF.Max(box.Height * 0.16f, w * 0.14f);
        float depth = h * 0.32f;
        var top = RectF.FromCenter(new Vector2(box.Center.X, groundY), new Vector2(w, h));
        // The side of the disc first (its lower half shifted down), then the rim and the top.
        r.FillPolygon(Ellipse(top with { Y = top.Y + depth }), PlatformSide.Fade(alpha));
        r.FillRect(new RectF(top.X, groundY, top.Width, depth), PlatformSide.Fade(alpha));
        r.FillPolygon(Ellipse(top), PlatformRing.Fade(alpha));
        r.FillPolygon(Ellipse(RectF.FromCenter(top.Center, top.Size * 0.93f)), PlatformTop.Fade(alpha));
    }

    static void DrawShadow(IRenderer r, float x, float groundY, float halfWidth, float alpha)
    {
        if (halfWidth <= 1f) return;
        r.FillPolygon(Ellipse(RectF.FromCenter(new Vector2(x, groundY), new Vector2(halfWidth * 2f, halfWidth * 0.22f))), Shadow.Fade(alpha));
    }

    static ReadOnlySpan<Vector2> Ellipse(RectF rect) => UiGeometry.EllipsePolygon(rect).ToArray();
}
