using System.Numerics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// The camera that turns the world into a picture. Its object's position is the centre of the view.
/// On its own it follows <see cref="Target"/> smoothly, looks ahead in the direction the target moves,
/// ignores small vertical motion inside <see cref="VerticalDeadZone"/> and stays inside
/// <see cref="Bounds"/>; a <see cref="CameraBrain"/> on the same object drives it from virtual cameras
/// instead. <see cref="Shake"/> adds a decaying wobble on top of either.
/// </summary>
/// <remarks>
/// Following runs in game time (it stops while the time scale is 0, as the world does). Shakes run in
/// real time by default (<see cref="ShakeUsesUnscaledTime"/>), so a shake started as the game freezes
/// still dies away instead of hanging on screen.
/// </remarks>
public sealed class Camera2D : Component
{
    /// <summary>Pixels per metre at zoom 1: the 1080-pixel-high canvas shows 18 m of world.</summary>
    public const float DefaultPixelsPerMetre = 60f;

    /// <summary>At most this many shakes at once; a new one replaces the weakest.</summary>
    const int MaxShakes = 4;

    /// <summary>Wobbles per second of a shake unless told otherwise.</summary>
    public const float DefaultShakeFrequency = 18f;

    readonly CameraShake[] shakes = new CameraShake[MaxShakes];
    float pixelsPerMetre = DefaultPixelsPerMetre;
    float zoom = 1f;
    float followSmoothing = 0.15f;
    float lookAheadTime = 0.35f;
    float maxLookAhead = 4f;
    float lookAheadSmoothing = 0.5f;
    float verticalDeadZone = 1f;
    Vector2 offset;
    Vector2 canvasSize = new(1920f, 1080f);
    Transform? target;
    bool hasLastTarget;
    Vector2 lastTargetPosition;
    Vector2 targetVelocity;
    Vector2 lookAhead;
    float focusY;
    bool hasFocus;

    /// <summary>Pixels per metre at zoom 1.</summary>
    public float PixelsPerMetre
    {
        get => pixelsPerMetre;
        set => pixelsPerMetre = Positive(value, nameof(PixelsPerMetre));
    }

    /// <summary>Magnification: 2 shows half as much world.</summary>
    public float Zoom
    {
        get => zoom;
        set => zoom = Positive(value, nameof(Zoom));
    }

    /// <summary>Pixels per metre as drawn (base times zoom).</summary>
    public float EffectivePixelsPerMetre => pixelsPerMetre * zoom;

    /// <summary>Size of the canvas the view is made for (pixels).</summary>
    public Vector2 CanvasSize
    {
        get => canvasSize;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(CanvasSize), value, "canvas size must be positive");
            canvasSize = value;
        }
    }

    /// <summary>What the camera follows; null leaves it where it is.</summary>
    public Transform? Target
    {
        get => target;
        set
        {
            if (target == value) return;
            target = value;
            hasLastTarget = false;
            hasFocus = false;
        }
    }

    /// <summary>Where the target sits relative to the view centre's goal, metres (e.g. (3, 1) frames it left and low).</summary>
    public Vector2 Offset
    {
        get => offset;
        set => offset = Finite(value, nameof(Offset));
    }

    /// <summary>Seconds for the view to close most (63 %) of the gap to its goal; 0 locks onto it.</summary>
    public float FollowSmoothing
    {
        get => followSmoothing;
        set => followSmoothing = NotNegative(value, nameof(FollowSmoothing));
    }

    /// <summary>The view leads the target by its velocity times this many seconds.</summary>
    public float LookAheadTime
    {
        get => lookAheadTime;
        set => lookAheadTime = NotNegative(value, nameof(LookAheadTime));
    }

    /// <summary>The lead never exceeds this many metres.</summary>
    public float MaxLookAhead
    {
        get => maxLookAhead;
        set => maxLookAhead = NotNegative(value, nameof(MaxLookAhead));
    }

    /// <summary>Seconds for the lead to settle when the target changes speed or direction.</summary>
    public float LookAheadSmoothing
    {
        get => lookAheadSmoothing;
        set => lookAheadSmoothing = NotNegative(value, nameof(LookAheadSmoothing));
    }

    /// <summary>Metres the target may move up or down from the view's goal before the camera follows vertically.</summary>
    public float VerticalDeadZone
    {
        get => verticalDeadZone;
        set => verticalDeadZone = NotNegative(value, nameof(VerticalDeadZone));
    }

    /// <summary>When set, the view never shows world outside this box (smaller boxes are centred).</summary>
    public WorldRect? Bounds { get; set; }

    /// <summary>Shakes run in real time (true, the default) or in game time.</summary>
    public bool ShakeUsesUnscaledTime { get; set; } = true;

    /// <summary>The current lead in front of the target, metres.</summary>
    public Vector2 LookAhead => lookAhead;

    /// <summary>The current shake displacement, metres.</summary>
    public Vector2 ShakeOffset
    {
        get
        {
            var sum = Vector2.Zero;
            foreach (var s in shakes) if (!s.IsOver) sum += s.Offset;
            return sum;
        }
    }

    /// <summary>Whether any shake is still running.</summary>
    public bool IsShaking
    {
        get
        {
            foreach (var s in shakes) if (!s.IsOver) return true;
            return false;
        }
    }

    /// <summary>The brain that drives this camera, if any (it then skips its own following).</summary>
    internal CameraBrain? DrivenBy { get; set; }

    /// <summary>The view for <see cref="CanvasSize"/>, shake included.</summary>
    public WorldView View => GetView(canvasSize);

    /// <summary>The view for a canvas of <paramref name="canvas"/> pixels, shake included.</summary>
    public WorldView GetView(Vector2 canvas) => new(Transform.Position + ShakeOffset, EffectivePixelsPerMetre, canvas);

    /// <summary>
    /// Starts a shake of <paramref name="amplitude"/> metres that fades to nothing over
    /// <paramref name="duration"/> seconds; <paramref name="decay"/> shapes the fade ((1 − t/d)^decay).
    /// </summary>
    public void Shake(float amplitude, float duration, float decay = 1f, float frequency = DefaultShakeFrequency)
    {
        NotNegative(amplitude, nameof(amplitude));
        NotNegative(duration, nameof(duration));
        NotNegative(decay, nameof(decay));
        Positive(frequency, nameof(frequency));
        if (amplitude == 0f || duration == 0f) return;

        int slot = 0;
        for (int i = 0; i < shakes.Length; i++)
        {
            if (shakes[i].IsOver) { slot = i; break; }
            if (shakes[i].Strength < shakes[slot].Strength) slot = i;
        }
        var random = Loop.EffectsRandom;
        shakes[slot] = new CameraShake
        {
            Amplitude = amplitude,
            Duration = duration,
            Decay = decay,
            Frequency = frequency,
            PhaseX = (float)random.NextDouble() * 100f,
            PhaseY = (float)random.NextDouble() * 100f,
        };
    }

    /// <summary>Stops every shake at once.</summary>
    public void StopShaking() => Array.Clear(shakes);

    /// <summary>Jumps straight to the goal (after a respawn or a scene start), forgetting the lead.</summary>
    public void SnapToTarget()
    {
        hasLastTarget = false;
        hasFocus = false;
        lookAhead = Vector2.Zero;
        targetVelocity = Vector2.Zero;
        if (target == null) return;
        var t = target.RenderPosition;
        focusY = t.Y + offset.Y;
        hasFocus = true;
        Transform.Position = Clamp(t + offset);
    }

    protected internal override void LateUpdate()
    {
        var clock = Loop.Clock;
        AdvanceShakes(ShakeUsesUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        if (DrivenBy == null && target != null) Follow(clock.DeltaTime);
    }

    void AdvanceShakes(float dt)
    {
        for (int i = 0; i < shakes.Length; i++)
            if (!shakes[i].IsOver) shakes[i].Elapsed += dt;
    }

    void Follow(float dt)
    {
        var t = target!.RenderPosition;
        if (!hasLastTarget)
        {
            if (!hasFocus) SnapToTarget();
            hasLastTarget = true;
            lastTargetPosition = t;
            return;
        }
        if (dt <= 0f) return;

        targetVelocity = (t - lastTargetPosition) / dt;
        lastTargetPosition = t;

        var lead = targetVelocity * lookAheadTime;
        if (lead.Length() > maxLookAhead) lead = Vector2.Normalize(lead) * maxLookAhead;
        lookAhead = Vector2.Lerp(lookAhead, lead, Blend(dt, lookAheadSmoothing));

        // Vertical dead zone: the goal's height only moves once the target leaves the band around it.
        float wantY = t.Y + offset.Y;
        if (wantY > focusY + verticalDeadZone) focusY = wantY - verticalDeadZone;
        else if (wantY < focusY - verticalDeadZone) focusY = wantY + verticalDeadZone;

        var goal = new Vector2(t.X + offset.X + lookAhead.X, focusY + lookAhead.Y);
        var next = Vector2.Lerp(Transform.Position, goal, Blend(dt, followSmoothing));
        Transform.Position = Clamp(next);
    }

    /// <summary>Keeps the view inside <see cref="Bounds"/>.</summary>
    internal Vector2 Clamp(Vector2 center)
    {
        if (Bounds is not { } b) return center;
        var half = canvasSize / (2f * EffectivePixelsPerMetre);
        return new Vector2(ClampAxis(center.X, b.Min.X, b.Max.X, half.X), ClampAxis(center.Y, b.Min.Y, b.Max.Y, half.Y));
    }

    static float ClampAxis(float c, float min, float max, float half)
    {
        if (max - min <= 2f * half) return (min + max) / 2f;
        return Math.Clamp(c, min + half, max - half);
    }

    /// <summary>Frame-rate independent smoothing factor: the share of the gap closed in <paramref name="dt"/>.</summary>
    internal static float Blend(float dt, float timeConstant) => timeConstant <= 0f ? 1f : 1f - MathF.Exp(-dt / timeConstant);
}
