using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

/// <summary>Small one-off effects of the track: the sparkle of a collected coin, the flash of a reached checkpoint.</summary>
public static class TrackEffects
{
    static readonly Color SparkleGold = new(255, 236, 130);

    /// <summary>A ring of twinkles that spreads and fades where a coin was collected.</summary>
    public static TimedEffect Sparkle(Scene scene, Vector2 position)
    {
        var go = new GameObject("CoinSparkle", scene);
        go.Transform.Position = position;
        return go.AddComponent(new TimedEffect
        {
            Lifetime = 0.45f,
            Radius = 2f,
            SortingOrder = 20,
            Paint = PaintSparkle,
        });
    }

    static void PaintSparkle(IRenderer renderer, in WorldView view, Vector2 position, float age, float lifetime)
    {
        float t = age / lifetime;
        float spread = 0.3f + 1.1f * t;
        var fade = SparkleGold.Fade(1f - t);
        for (int i = 0; i < 5; i++)
        {
            float angle = i * 72f + t * 90f;
            var p = position + Transform.Direction(angle) * spread;
            EffectPainter.DrawSparkle(renderer, view, p, 0.35f * (1f - 0.6f * t), angle, fade);
        }
        EffectPainter.DrawSparkle(renderer, view, position, 0.6f * (1f - t), t * 180f, Color.White.Fade(1f - t));
    }
}
