using System.Collections;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// Animates a panel in whenever it is shown: its listed elements slide in from a side, grow from nothing
/// or fade in, one after another, in real time (so a panel opened on a frozen game still animates).
/// <see cref="Disable"/> plays the same moves backwards and hides the panel afterwards.
/// </summary>
/// <remarks>
/// The resting pose of every element is taken on the first showing (elements added to a list later
/// are left where they are). The canvas is Y down, so the "up"
/// list starts above its rest (smaller Y) and the "down" list below it.
/// </remarks>
public sealed class OnEnableUIAnimation : Component
{
    public RectTransform[] _rect_left = [];
    public RectTransform[] _rect_right = [];
    public RectTransform[] _rect_Up = [];
    public RectTransform[] _rect_down = [];
    public Transform[] _transform_scale = [];
    public Graphic[] _img_fade = [];

    public bool _is_left, _is_right, _is_up, _is_down, _is_scale, _is_fade;

    /// <summary>Real seconds between consecutive elements of one list.</summary>
    public float _left_delay, _right_delay, _up_delay, _down_delay, _scale_delay, _fade_delay;

    public Ease _ease_left = Ease.OutCubic;
    public Ease _ease_right = Ease.OutCubic;
    public Ease _ease_up = Ease.OutCubic;
    public Ease _ease_Down = Ease.OutCubic;
    public Ease _ease_Scale = Ease.OutBack;

    /// <summary>Slide distance, canvas pixels.</summary>
    public float _move_offset = 50f;

    /// <summary>Seconds of one slide, one fade and one grow.</summary>
    public float moveSpeed = 0.35f, fadeSpeed = 0.3f, scaleSpeed = 0.35f;

    /// <summary>Seconds of game time from <see cref="Disable"/> to hiding the panel.</summary>
    public float popupDisableTime = 0.5f;

    public readonly List<Vector2> _get_anchorpos_left = new();
    public readonly List<Vector2> _get_anchorpos_right = new();
    public readonly List<Vector2> _get_anchorpos_up = new();
    public readonly List<Vector2> _get_anchorpos_down = new();
    public readonly List<Vector2> _get_scale = new();
    public readonly List<Color> _get_color = new();

    /// <summary>The resting pose has been taken.</summary>
    public bool getvalue;

    /// <summary>The running sequence of each kind: left, right, up, down, scale, fade.</summary>
    Sequence? coroutine1, coroutine2, coroutine3, coroutine4, coroutine5, coroutine6;

    /// <summary>The object <see cref="Disable"/> hides.</summary>
    public GameObject? go;

    protected internal override void OnEnable()
    {
        if (!getvalue) CaptureRestingPose();
        if (_is_left) Restart(ref coroutine1, Slide(_rect_left, _get_anchorpos_left, new Vector2(-_move_offset, 0f), _ease_left, _left_delay));
        if (_is_right) Restart(ref coroutine2, Slide(_rect_right, _get_anchorpos_right, new Vector2(_move_offset, 0f), _ease_right, _right_delay));
        if (_is_up) Restart(ref coroutine3, Slide(_rect_Up, _get_anchorpos_up, new Vector2(0f, -_move_offset), _ease_up, _up_delay));
        if (_is_down) Restart(ref coroutine4, Slide(_rect_down, _get_anchorpos_down, new Vector2(0f, _move_offset), _ease_Down, _down_delay));
        if (_is_scale) Restart(ref coroutine5, GrowIn());
        if (_is_fade) Restart(ref coroutine6, FadeIn());
    }

    /// <summary>Plays the close animation of every kind in use and hides <paramref name="target"/> <see cref="popupDisableTime"/> s of game time later.</summary>
    public void Disable(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!getvalue) CaptureRestingPose();
        if (_is_left) Restart(ref coroutine1, SlideOut(_rect_left, _get_anchorpos_left, new Vector2(-_move_offset, 0f), _ease_left, _left_delay, killFirst: true));
        if (_is_right) Restart(ref coroutine2, SlideOut(_rect_right, _get_anchorpos_right, new Vector2(_move_offset, 0f), _ease_right, _right_delay, killFirst: true));
        if (_is_up) Restart(ref coroutine3, SlideOut(_rect_Up, _get_anchorpos_up, new Vector2(0f, -_move_offset), _ease_up, _up_delay, killFirst: false));
        if (_is_down) Restart(ref coroutine4, SlideOut(_rect_down, _get_anchorpos_down, new Vector2(0f, _move_offset), _ease_Down, _down_delay, killFirst: false));
        if (_is_scale) Restart(ref coroutine5, ShrinkOut());
        if (_is_fade) Restart(ref coroutine6, FadeOut());
        go = target;
        Invoke(nameof(HideTarget), popupDisableTime);
    }

    void HideTarget() => go?.SetActive(false);

    void CaptureRestingPose()
    {
        _get_anchorpos_left.Clear();
        _get_anchorpos_right.Clear();
        _get_anchorpos_up.Clear();
        _get_anchorpos_down.Clear();
        _get_scale.Clear();
        _get_color.Clear();
        foreach (var r in _rect_left) _get_anchorpos_left.Add(r.AnchoredPosition);
        foreach (var r in _rect_right) _get_anchorpos_right.Add(r.AnchoredPosition);
        foreach (var r in _rect_Up) _get_anchorpos_up.Add(r.AnchoredPosition);
        foreach (var r in _rect_down) _get_anchorpos_down.Add(r.AnchoredPosition);
        foreach (var t in _transform_scale) _get_scale.Add(t.LocalScale);
        foreach (var g in _img_fade) _get_color.Add(g.Color);
        getvalue = true;
    }

    void Restart(ref Sequence? handle, IEnumerator routine)
    {
        StopCoroutine(handle);
        handle = IsActiveAndEnabled ? StartCoroutine(routine) : null;
    }

    IEnumerator Slide(RectTransform[] rects, List<Vector2> rest, Vector2 offset, Ease ease, float delay)
    {
        int count = Math.Min(rects.Length, rest.Count);
        for (int i = 0; i < count; i++)
        {
            rects[i].KillTweens();
            rects[i].AnchoredPosition = rest[i] + offset;
        }
        yield return new WaitForEndOfFrame();
        for (int i = 0; i < count; i++)
        {
            rects[i].TweenAnchoredPosition(rest[i], moveSpeed).SetEase(ease).SetRealTime();
            if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        }
    }

    IEnumerator SlideOut(RectTransform[] rects, List<Vector2> rest, Vector2 offset, Ease ease, float delay, bool killFirst)
    {
        int count = Math.Min(rects.Length, rest.Count);
        for (int i = 0; i < count; i++)
        {
            if (killFirst) rects[i].KillTweens();
            rects[i].TweenAnchoredPosition(rest[i] + offset, moveSpeed).SetEase(ease).SetRealTime();
            if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        }
    }

    IEnumerator GrowIn()
    {
        foreach (var t in _transform_scale)
        {
            t.KillTweens();
            t.LocalScale = Vector2.Zero;
        }
        yield return new WaitForEndOfFrame();
        int count = Math.Min(_transform_scale.Length, _get_scale.Count);
        for (int i = 0; i < count; i++)
        {
            _transform_scale[i].TweenScale(_get_scale[i], scaleSpeed).SetEase(_ease_Scale).SetRealTime();
            if (_scale_delay > 0f) yield return new WaitForSecondsRealtime(_scale_delay);
        }
    }

    IEnumerator ShrinkOut()
    {
        foreach (var t in _transform_scale)
        {
            t.KillTweens();
            t.TweenScale(Vector2.Zero, scaleSpeed).SetEase(_ease_Scale).SetRealTime();
            if (_scale_delay > 0f) yield return new WaitForSecondsRealtime(_scale_delay);
        }
    }

    IEnumerator FadeIn()
    {
        foreach (var g in _img_fade)
        {
            g.KillTweens();
            g.Color = g.Color.WithAlpha(0f);
        }
        int count = Math.Min(_img_fade.Length, _get_color.Count);
        for (int i = 0; i < count; i++)
        {
            _img_fade[i].TweenAlpha(_get_color[i].Alpha, fadeSpeed).SetRealTime();
            if (_fade_delay > 0f) yield return new WaitForSecondsRealtime(_fade_delay);
        }
    }

    IEnumerator FadeOut()
    {
        foreach (var g in _img_fade)
        {
            g.KillTweens();
            // Scaled time: a fade-out on a frozen game waits for play to resume.
            g.TweenAlpha(0f, fadeSpeed);
            if (_fade_delay > 0f) yield return new WaitForSecondsRealtime(_fade_delay);
        }
    }
}
