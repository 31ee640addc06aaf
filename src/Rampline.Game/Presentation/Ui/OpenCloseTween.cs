using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// The open/close animation of a UI object: opening shows the object and fades it in (optionally growing
/// from a little smaller); closing fades it out and then hides it. Runs in real time, so it also plays
/// while the game is frozen. Each call of <see cref="OpenCloseObjectAnimation"/> goes the other way.
/// </summary>
public sealed class OpenCloseTween : Component
{
    /// <summary>Scale an opening starts from when <see cref="Grow"/> is set.</summary>
    const float GrowFrom = 0.85f;

    float duration = 0.5f;
    bool open;
    bool known;

    /// <summary>Seconds of real time one opening or closing takes.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) && value >= 0f ? value
            : throw new ArgumentOutOfRangeException(nameof(Duration), value, "duration must be a finite number of seconds of at least 0");
    }

    public Ease OpenEase { get; set; } = Ease.OutQuad;
    public Ease CloseEase { get; set; } = Ease.InQuad;

    /// <summary>Also grows the object in from a little smaller as it opens.</summary>
    public bool Grow { get; set; }

    /// <summary>Open, or opening.</summary>
    public bool IsOpen
    {
        get
        {
            if (!known) { open = GameObject.ActiveSelf; known = true; }
            return open;
        }
    }

    /// <summary>Opens a closed object, closes an open one.</summary>
    public void OpenCloseObjectAnimation()
    {
        if (IsOpen) Close(); else Open();
    }

    public void Open()
    {
        open = known = true;
        var group = Group();
        group.KillTweens();
        GameObject.SetActive(true);
        group.TweenAlpha(1f, duration).From(0f).SetEase(OpenEase).SetRealTime();
        if (Grow)
        {
            Transform.KillTweens();
            Transform.LocalScale = new Vector2(GrowFrom);
            Transform.TweenScale(1f, duration).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    public void Close()
    {
        open = false;
        known = true;
        var group = Group();
        group.KillTweens();
        group.TweenAlpha(0f, duration).SetEase(CloseEase).SetRealTime()
            .OnComplete(() => { if (!open) GameObject.SetActive(false); });
    }

    CanvasGroup Group() => GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup());
}
