/*
 * Builds tweens that read and write a property of a UI component through a pair of lambdas, and
 * registers them with the loop's Tweener, which advances them from the next frame on. Single
 * numbers go through Number, vectors and colours construct their tween directly, and both routes
 * end in Add. The component is the tween's target, the reference KillTweens and IsTweening search
 * by, and its game object is the owner whose destruction stops the tween.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tweens;

/// <summary>Tweens of UI elements: layout, colour and alpha, fill, scroll position, slider value and typed text.</summary>
public static class UiTweens
{
    /// <summary>Anchored position in canvas pixels (Y down); the target is the rect transform.</summary>
    public static Tween<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration)
    {
        TweenValues.Check(to, nameof(to));
        return Add(rect, new Tween<Vector2>(rect, rect.GameObject, duration, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, TweenValues.Lerp));
    }

    /// <summary>
    /// The setter re-reads the position each frame and replaces only X, so a Y tween of the same
    /// rect can run alongside.
    /// </summary>
    public static Tween<float> TweenAnchoredPositionX(this RectTransform rect, float to, float duration) =>
        Number(rect, duration, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, to);

    public static Tween<float> TweenAnchoredPositionY(this RectTransform rect, float to, float duration) =>
        Number(rect, duration, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, to);

    public static Tween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 to, float duration)
    {
        TweenValues.Check(to, nameof(to));
        return Add(rect, new Tween<Vector2>(rect, rect.GameObject, duration, () => rect.SizeDelta, v => rect.SizeDelta = v, to, TweenValues.Lerp));
    }

    public static Tween<Color> TweenColor(this Graphic graphic, Color to, float duration) =>
        Add(graphic, new Tween<Color>(graphic, graphic.GameObject, duration, () => graphic.Color, v => graphic.Color = v, to, TweenValues.Lerp));

    /// <summary>Alpha only (0..1); the colour's RGB stays whatever it is each frame.</summary>
    public static Tween<float> TweenAlpha(this Graphic graphic, float to, float duration) =>
        Number(graphic, duration, () => graphic.Color.Alpha, v => graphic.Color = graphic.Color.WithAlpha(v), to);

    public static Tween<float> TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Number(group, duration, () => group.Alpha, v => group.Alpha = v, to);

    public static Tween<float> TweenFillAmount(this Image image, float to, float duration) =>
        Number(image, duration, () => image.FillAmount, v => image.FillAmount = v, to);

    public static Tween<float> TweenNormalizedPosition(this ScrollView view, float to, float duration) =>
        Number(view, duration, () => view.NormalizedPosition, v => view.NormalizedPosition = v, to);

    public static Tween<float> TweenValue(this Slider slider, float to, float duration) =>
        Number(slider, duration, () => slider.Value, v => slider.Value = v, to);

    /// <summary>
    /// Types <paramref name="content"/> letter by letter over <paramref name="duration"/>, starting empty
    /// (linear unless another ease is set).
    /// </summary>
    public static Tween<float> TweenText(this Text text, string content, float duration)
    {
        ArgumentNullException.ThrowIfNull(content);
        // The tween animates a letter count, and the cast drops the fraction: for "Hello" over 1
        // second, 0.5 seconds in gives 2.5 and shows "He". The clamp keeps the slice in range when
        // a Back or Elastic ease goes below 0 or past the length.
        var tween = Number(text, duration, () => 0f, v => text.Content = content[..Math.Clamp((int)v, 0, content.Length)], content.Length);
        // From writes the empty text at once, so old content does not linger through a delay, and
        // it replaces the getter as the source of the start value.
        return tween.From(0f).SetEase(Ease.Linear);
    }

    /// <summary>Kills the tweens of this component (for a rect transform also those of its transform); returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false)
    {
        var tweener = TransformTweens.TweenerOf(component.GameObject);
        int count = tweener.Kill(component, complete);
        // Position, scale and rotation tweens target the Transform, not the RectTransform, so they
        // need a second pass. A tween has one target, so none is counted twice.
        if (component is RectTransform rt) count += tweener.Kill(rt.Transform, complete);
        return count;
    }

    public static bool IsTweening(this Component component)
    {
        var tweener = TransformTweens.TweenerOf(component.GameObject);
        // Paused and delayed tweens count too, since they are still active.
        return tweener.IsTweening(component) || (component is RectTransform rt && tweener.IsTweening(rt.Transform));
    }

    static Tween<float> Number(Component target, float duration, Func<float> get, Action<float> set, float to)
    {
        // Throws on a NaN or infinite end before the tween is registered.
        TweenValues.Check(to, nameof(to));
        return Add(target, new Tween<float>(target, target.GameObject, duration, get, set, to, TweenValues.Lerp));
    }

    static T Add<T>(Component target, T tween) where T : Tween => TransformTweens.TweenerOf(target.GameObject).Add(tween);
}
