using System.Numerics;

namespace Rampline.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill and a handle, set by
/// dragging along it (the value jumps to the pointer on press) or by the arrow keys while focused.
/// A slider used only as a gauge is made non-interactable.
/// </summary>
public sealed class Slider : Selectable
{
    float minValue, maxValue = 1f, value;
    RectTransform? fillRect, handleRect;
    float? keyStep;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Called when the slider is taken hold of (pointer or submit key).</summary>
    public UiEvent OnPointerDown { get; } = new();

    /// <summary>Called when the slider is let go, and when a hold is cancelled.</summary>
    public UiEvent OnPointerUp { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = Finite(value, nameof(MinValue)); Value = this.value; RefreshVisuals(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = Finite(value, nameof(MaxValue)); Value = this.value; RefreshVisuals(); }
    }

    /// <summary>Clamped to the range (and rounded for whole numbers); a change calls <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = Constrain(Finite(value, nameof(Value)));
            if (v == this.value) return;
            this.value = v;
            RefreshVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 across the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(Finite(value, nameof(NormalizedValue)), 0f, 1f);
    }

    /// <summary>Change per arrow key press; a tenth of the range (1 for whole numbers) unless set.</summary>
    public float KeyStep
    {
        get => keyStep ?? (WholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 10f);
        set => keyStep = Finite(value, nameof(KeyStep));
    }

    /// <summary>Stretched from the start to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; RefreshVisuals(); }
    }

    /// <summary>Placed at the value (its anchors are set by the slider).</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; RefreshVisuals(); }
    }

    public void SetValueWithoutNotify(float v)
    {
        value = Constrain(Finite(v, nameof(v)));
        RefreshVisuals();
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    protected internal override bool HandlesDrag => true;
    protected internal override bool DragsAtOnce => true;

    protected internal override void PointerDown(PointerEventData e)
    {
        base.PointerDown(e);
        if (IsInteractable) SetFromPointer(e.Position);
    }

    protected internal override void Drag(PointerEventData e)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    protected internal override bool Navigate(Vector2 direction)
    {
        bool along = Horizontal ? direction.X != 0 : direction.Y != 0;
        if (!along || !IsInteractable) return false;
        // Screen steps (Y down) become value steps in the slider's own direction.
        float sign = Direction switch
        {
            SliderDirection.LeftToRight => MathF.Sign(direction.X),
            SliderDirection.RightToLeft => -MathF.Sign(direction.X),
            SliderDirection.BottomToTop => -MathF.Sign(direction.Y),
            _ => MathF.Sign(direction.Y),
        };
        float step = KeyStep;
        Value = value + sign * (step > 0f ? step : 1f);
        return true;
    }

    protected override void Pressed() => OnPointerDown.Invoke();

    protected override void Released() => OnPointerUp.Invoke();

    protected internal override void OnEnable() => RefreshVisuals();

    void SetFromPointer(Vector2 canvasPoint)
    {
        var local = RectTransform.CanvasToLocal(canvasPoint);
        var rect = RectTransform.Rect;
        if (!float.IsFinite(local.X) || rect.Width <= 0 || rect.Height <= 0) return;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - rect.Left) / rect.Width,
            SliderDirection.RightToLeft => (rect.Right - local.X) / rect.Width,
            SliderDirection.BottomToTop => (rect.Bottom - local.Y) / rect.Height,
            _ => (local.Y - rect.Top) / rect.Height,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    void RefreshVisuals()
    {
        float n = NormalizedValue;
        if (fillRect is { IsDestroyed: false })
        {
            (fillRect.AnchorMin, fillRect.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(0, 0), new Vector2(n, 1)),
                SliderDirection.RightToLeft => (new Vector2(1 - n, 0), new Vector2(1, 1)),
                SliderDirection.BottomToTop => (new Vector2(0, 1 - n), new Vector2(1, 1)),
                _ => (new Vector2(0, 0), new Vector2(1, n)),
            };
        }
        if (handleRect is { IsDestroyed: false })
        {
            var at = Direction switch
            {
                SliderDirection.LeftToRight => new Vector2(n, 0.5f),
                SliderDirection.RightToLeft => new Vector2(1 - n, 0.5f),
                SliderDirection.BottomToTop => new Vector2(0.5f, 1 - n),
                _ => new Vector2(0.5f, n),
            };
            handleRect.AnchorMin = handleRect.AnchorMax = at;
        }
    }

    float Constrain(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    static float Finite(float v, string what) =>
        float.IsFinite(v) ? v : throw new ArgumentException($"{what} must be finite, was {v}");
}
