using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Presentation.Effects;

/// <summary>
/// One star's reveal: each time it is shown a golden ring swells and fades and sparkles fly outwards,
/// in real time (the result screen is shown on a frozen game).
/// </summary>
public sealed class StarBurst : Component
{
    /// <summary>Real seconds of the burst.</summary>
    public const float Seconds = 0.7f;

    public Image? Ring;
    public List<RectTransform> Sparkles { get; } = new();

    /// <summary>How far the sparkles fly, canvas pixels.</summary>
    public float Reach = 150f;

    protected internal override void OnEnable()
    {
        if (Ring != null)
        {
            Ring.KillTweens();
            Ring.Transform.KillTweens();
            Ring.Transform.LocalScale = new Vector2(0.3f);
            Ring.Color = Ring.Color.WithAlpha(0.9f);
            Ring.Transform.TweenScale(1.6f, Seconds).SetEase(Ease.OutCubic).SetRealTime();
            Ring.TweenAlpha(0f, Seconds).SetEase(Ease.InQuad).SetRealTime();
        }
        for (int i = 0; i < Sparkles.Count; i++)
        {
            var sparkle = Sparkles[i];
            float angle = 360f / Sparkles.Count * i - 90f;
            var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            sparkle.KillTweens();
            sparkle.AnchoredPosition = Vector2.Zero;
            sparkle.Transform.LocalScale = Vector2.One;
            sparkle.TweenAnchoredPosition(direction * Reach, Seconds).SetEase(Ease.OutCubic).SetRealTime();
            sparkle.Transform.TweenScale(0f, Seconds).SetEase(Ease.InQuad).SetRealTime();
        }
    }

    /// <summary>A burst of <paramref name="size"/> pixels under <paramref name="parent"/> at <paramref name="position"/>, hidden.</summary>
    public static StarBurst Create(Component parent, Vector2 position, float size)
    {
        var root = UiFactory.Create(parent, "StarBurst", AnchorPreset.Center, new Vector2(size), position);
        var burst = root.GameObject.AddComponent(new StarBurst { Reach = size * 0.9f });
        burst.Ring = UiFactory.CreateImage(root, "Ring", Color.FromHex("#FFE27A"), AnchorPreset.Center, new Vector2(size), default, ImageShape.Circle);
        burst.Ring.RaycastTarget = false;
        for (int i = 0; i < 8; i++)
        {
            var sparkle = UiFactory.Create(root, "Sparkle", AnchorPreset.Center, new Vector2(size * 0.22f));
            sparkle.GameObject.AddComponent(new UiIcon { Kind = IconKind.Star, Color = i % 2 == 0 ? Color.FromHex("#FFF3B0") : Color.Gold });
            burst.Sparkles.Add(sparkle);
        }
        root.GameObject.SetActive(false);
        return burst;
    }
}
