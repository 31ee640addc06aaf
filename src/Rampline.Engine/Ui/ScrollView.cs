namespace Rampline.Engine.Ui;

/// <summary>
/// A horizontal list wider than its viewport: drag it, turn the wheel over it, or set
/// <see cref="NormalizedPosition"/> (0 shows the start, 1 the end). <see cref="Content"/> must be a
/// direct child of <see cref="Viewport"/>, which should carry a <see cref="RectMask"/> so that the
/// hidden part is neither drawn nor clickable. A drag that starts on a button inside the list scrolls
/// it and cancels the button's click. Released drags glide on and slow down (<see cref="Inertia"/>),
/// in real time.
/// </summary>
public sealed class ScrollView : UiElement
{
    /// <summary>Glide speeds below this (pixels per second) stop.</summary>
    const float StopSpeed = 5f;

    /// <summary>How fast a focus reveal closes the gap: the remaining distance shrinks by e each 1/12 s.</summary>
    const float RevealRate = 12f;

    RectTransform? viewport;
    float velocity;
    bool dragging;
    float? revealTarget;
    float decelerationRate = 0.135f;

    /// <summary>The moving list; its children are the items.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this element's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport is { IsDestroyed: false } ? viewport : RectTransform;
        set => viewport = value;
    }

    /// <summary>Called with the new normalised position whenever the list moves.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>A released drag keeps gliding and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value >= 1f) throw new ArgumentOutOfRangeException(nameof(value), value, "deceleration rate must be at least 0 and below 1");
            decelerationRate = value;
        }
    }

    /// <summary>Pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content reaches past the viewport, in layout pixels (0 when it fits).</summary>
    public float ScrollRange
    {
        get
        {
            if (Content is not { IsDestroyed: false } c) return 0f;
            return MathF.Max(0f, c.Rect.Width - Viewport.Rect.Width);
        }
    }

    /// <summary>0 = start of the content at the viewport's left edge, 1 = its end at the right edge; clamped.</summary>
    public float NormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0f ? 0f : Math.Clamp(-Offset / range, 0f, 1f);
        }
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"{nameof(NormalizedPosition)} must be a number", nameof(value));
            velocity = 0f;
            revealTarget = null;
            SetOffset(-Math.Clamp(value, 0f, 1f) * ScrollRange);
        }
    }

    /// <summary>Gliding after a released drag.</summary>
    public bool IsGliding => velocity != 0f;

    /// <summary>Scrolls just enough (smoothly, in real time) for <paramref name="item"/> to be fully in view.</summary>
    public void ScrollToShow(RectTransform item)
    {
        if (Content is not { IsDestroyed: false } || !item.Transform.IsChildOf(Content.Transform)) return;
        var view = Viewport.CanvasBounds;
        var box = item.CanvasBounds;
        float scale = CanvasScaleX();
        float shift = 0f;
        if (box.Left < view.Left) shift = view.Left - box.Left;
        else if (box.Right > view.Right) shift = view.Right - box.Right;
        if (shift == 0f) return;
        velocity = 0f;
        revealTarget = Clamp(Offset + shift / scale);
    }

    /// <summary>Content left edge relative to the viewport's, layout pixels (0 at the start, −range at the end).</summary>
    float Offset => Content is { IsDestroyed: false } c ? c.Rect.Left - Viewport.Rect.Left : 0f;

    float Clamp(float offset) => Math.Clamp(offset, -ScrollRange, 0f);

    void SetOffset(float offset)
    {
        if (Content is not { IsDestroyed: false } c) return;
        float before = NormalizedPosition;
        float target = Clamp(offset);
        float move = target - Offset;
        if (move == 0f) return;
        c.AnchoredPosition += new System.Numerics.Vector2(move, 0f);
        float after = NormalizedPosition;
        if (after != before) OnValueChanged.Invoke(after);
    }

    /// <summary>Canvas pixels per layout pixel along X, so pointer movement maps onto the content.</summary>
    float CanvasScaleX()
    {
        float s = UiGeometry.AxisScale(Viewport.LocalToCanvas).X;
        return s > 1e-4f ? s : 1f;
    }

    bool CanScroll => IsActiveAndEnabled && GroupsAllowInteraction;

    protected internal override bool HandlesPointer => true;
    protected internal override bool HandlesDrag => true;
    protected internal override bool HandlesScroll => true;

    protected internal override void PointerDown(PointerEventData e)
    {
        // A touch on a gliding list stops it, as a hand on a spinning wheel would.
        velocity = 0f;
    }

    protected internal override void BeginDrag(PointerEventData e)
    {
        if (!CanScroll) return;
        dragging = true;
        velocity = 0f;
        revealTarget = null;
    }

    protected internal override void Drag(PointerEventData e)
    {
        if (!dragging) return;
        float dx = e.Delta.X / CanvasScaleX();
        float before = Offset;
        SetOffset(before + dx);
        if (e.UnscaledDeltaTime > 0f)
        {
            float frameVelocity = (Offset - before) / e.UnscaledDeltaTime;
            // Smoothed so one jerky frame does not decide the glide.
            velocity += (frameVelocity - velocity) * MathF.Min(1f, e.UnscaledDeltaTime * 10f);
        }
    }

    protected internal override void EndDrag(PointerEventData e)
    {
        dragging = false;
        if (!Inertia || MathF.Abs(velocity) < StopSpeed) velocity = 0f;
    }

    protected internal override void Scroll(PointerEventData e)
    {
        if (!CanScroll) return;
        velocity = 0f;
        revealTarget = null;
        SetOffset(Offset + e.ScrollDelta * WheelStep);
    }

    protected internal override void Update()
    {
        // Content that shrank (items removed) must not leave the list scrolled past its end.
        float offset = Offset;
        if (Clamp(offset) != offset) SetOffset(offset);
        float dt = Loop.Clock.UnscaledDeltaTime;
        if (dt <= 0f || dragging) return;
        if (revealTarget is { } target)
        {
            float now = Offset;
            float next = now + (target - now) * (1f - MathF.Exp(-RevealRate * dt));
            if (MathF.Abs(target - next) < 0.5f) { next = target; revealTarget = null; }
            SetOffset(next);
            return;
        }
        if (velocity == 0f) return;
        float before = Offset;
        SetOffset(before + velocity * dt);
        velocity *= MathF.Pow(decelerationRate, dt);
        // Hitting an end, or slowing to a crawl, ends the glide.
        if (Offset == before || MathF.Abs(velocity) < StopSpeed) velocity = 0f;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = 0f;
        revealTarget = null;
    }
}
