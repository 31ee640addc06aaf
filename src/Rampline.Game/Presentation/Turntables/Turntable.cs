using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Presentation.Turntables;

/// <summary>
/// A model the player turns by dragging it, which coasts to a stop when let go and turns slowly by
/// itself while idle. The world of the game is side-on, so the two turns are kept as angles that the
/// model's drawing applies: <see cref="Yaw"/> about the vertical axis (drawn as the side-on picture
/// narrowing and flipping round) and <see cref="Pitch"/> about the horizontal axis (the picture tipping).
/// </summary>
/// <remarks>
/// The press and release of the drag area call <see cref="OnButtonDown"/> and <see cref="OnButtonUp"/>;
/// the drag's movement arrives through <see cref="AddDrag"/> and is read once a step, as a mouse axis:
/// <see cref="AxisPerPixel"/> axis units per canvas pixel. A turn is <see cref="rotationSpeed"/> degrees per
/// axis unit, so a drag of 10 pixels a frame turns the model 5 degrees a frame by default.
/// </remarks>
public abstract class Turntable : Component
{
    /// <summary>Mouse-axis units per canvas pixel of drag.</summary>
    public const float AxisPerPixel = 0.05f;

    public float rotationSpeed = 10f;

    /// <summary>How quickly the turn dies away once let go: the share lost per second (at most all of it).</summary>
    public float lerpSpeed = 1f;

    /// <summary>The turn input now, in mouse-axis units per step (x about the vertical axis, y about the horizontal).</summary>
    public Vector3 mouseSpeed;

    /// <summary>The input smoothed over about a fifth of a second; kept for whoever wants a steadier reading.</summary>
    public Vector3 avgSpeed;

    public bool isDragging;

    /// <summary>Kept with the designer's settings; the turn does not read it.</summary>
    public float targetSpeedX;

    public Axis axis = Axis.X;

    /// <summary>Degrees per second the model turns about its vertical axis while nobody drags it.</summary>
    public float WithoutDragRotation;

    /// <summary>Degrees turned about the vertical axis; 0 shows the model side-on, facing right.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees tipped about the horizontal axis, counter-clockwise (nose up).</summary>
    public float Pitch { get; set; }

    Vector2 pendingDrag;

    /// <summary>The drag area was pressed: the drag's movement turns the model from now on.</summary>
    public void OnButtonDown() => isDragging = true;

    /// <summary>The drag area was let go: the model coasts to a stop.</summary>
    public void OnButtonUp()
    {
        isDragging = false;
        pendingDrag = Vector2.Zero;
    }

    /// <summary>Movement of the drag since the last call, in canvas pixels (Y down).</summary>
    public void AddDrag(Vector2 canvasDelta)
    {
        if (isDragging && float.IsFinite(canvasDelta.X) && float.IsFinite(canvasDelta.Y)) pendingDrag += canvasDelta;
    }

    protected internal override void OnDisable()
    {
        // A drag cut off by hiding the model must not keep turning it when it comes back.
        pendingDrag = Vector2.Zero;
        isDragging = false;
    }

    /// <summary>One step of <paramref name="seconds"/>: idle turn, drag or coast, then the turn itself.</summary>
    protected void Turn(float seconds)
    {
        if (!isDragging) Yaw = Limit(Axis.X, Yaw + WithoutDragRotation * seconds);
        if (isDragging)
        {
            // The mouse's axes: X right, Y up.
            float mouseX = pendingDrag.X * AxisPerPixel, mouseY = -pendingDrag.Y * AxisPerPixel;
            pendingDrag = Vector2.Zero;
            mouseSpeed = axis switch
            {
                Axis.X => new Vector3(-mouseX, 0f, 0f),
                Axis.Y => new Vector3(0f, -mouseY, 0f),
                _ => new Vector3(-mouseX, -mouseY, 0f),
            };
            avgSpeed = Vector3.Lerp(avgSpeed, mouseSpeed, Math.Clamp(seconds * 5f, 0f, 1f));
        }
        else
        {
            mouseSpeed += (Vector3.Zero - mouseSpeed) * Math.Clamp(seconds * lerpSpeed, 0f, 1f);
        }
        if (axis != Axis.Y) Yaw = Limit(Axis.X, Yaw - rotationSpeed * mouseSpeed.X);
        if (axis != Axis.X) Pitch = Limit(Axis.Y, Pitch - rotationSpeed * mouseSpeed.Y);
    }

    /// <summary>The angle about <paramref name="turned"/> kept where this turntable allows it.</summary>
    protected virtual float Limit(Axis turned, float degrees) => degrees;
}
