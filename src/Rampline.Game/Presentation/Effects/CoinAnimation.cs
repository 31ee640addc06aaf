using System.Collections;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Menu;
using Rampline.Game.Services;

namespace Rampline.Game.Presentation.Effects;

/// <summary>
/// A shower of coin icons when coins are granted in the menu: the icons (this object's children) pop in
/// one after another, ever faster, then fly to the coin counter of the status bar and fade; the menu
/// refreshes its status bar and the effect removes itself.
/// </summary>
public sealed class CoinAnimation : Component
{
    /// <summary>Index of the coin counter among the status bar's children.</summary>
    public const int CoinCounterIndex = 2;

    /// <summary>Both the pause between two coins and each coin's fade-in, seconds; it shrinks as the effect runs.</summary>
    public float valueToChange = 0.3f;

    /// <summary>The status bar panel whose third child is the coin counter.</summary>
    public RectTransform? StatusBar;

    protected internal override void Update()
    {
        if (valueToChange >= 0f) valueToChange -= Loop.Clock.DeltaTime;
    }

    protected internal override void OnEnable()
    {
        Log.Info("enableCoins");
        StartCoroutine(Shower());
    }

    IEnumerator Shower()
    {
        var coins = Transform.Children.ToArray();
        foreach (var coin in coins)
        {
            coin.GameObject.SetActive(true);
            yield return new WaitForSeconds(valueToChange);
            if (coin.GameObject.GetComponent<Graphic>() is { } image)
                image.TweenAlpha(1f, MathF.Max(0f, valueToChange)).SetEase(Ease.InBounce).SetRealTime();
        }

        var target = CounterPoint();
        Log.Info("MoveCoins");
        yield return new WaitForSeconds(1f);
        foreach (var coin in coins)
        {
            if (coin.GameObject.IsDestroyed) continue;
            if (target is { } point && coin.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.TweenAnchoredPosition(AnchoredFor(rect, point), 1f).SetEase(Ease.InQuad);
            coin.GameObject.GetComponent<Graphic>()?.TweenAlpha(0f, 2f);
        }
        StandIns.Process.Find<IStatusBar>()?.LoadStatusBarData();
        yield return new WaitForSeconds(1f);
        GameObject.Destroy();
    }

    /// <summary>The coin counter's centre on the canvas, or null when there is no status bar to fly to.</summary>
    Vector2? CounterPoint()
    {
        if (StatusBar == null || StatusBar.Transform.ChildCount <= CoinCounterIndex)
        {
            Log.Info("coin shower: no coin counter (third child of the status bar) to fly to; the coins fade where they are");
            return null;
        }
        var counter = StatusBar.Transform.GetChild(CoinCounterIndex).GameObject.GetComponent<RectTransform>();
        return counter == null ? null : Vector2.Transform(counter.Rect.Center, counter.LocalToCanvas);
    }

    /// <summary>The anchored position that puts <paramref name="rect"/>'s pivot on a canvas point.</summary>
    static Vector2 AnchoredFor(RectTransform rect, Vector2 canvasPoint)
    {
        var local = rect.CanvasToLocal(canvasPoint);
        var r = rect.Rect;
        var pivot = r.Position + rect.Pivot * r.Size;
        return float.IsFinite(local.X) ? rect.AnchoredPosition + (local - pivot) : rect.AnchoredPosition;
    }
}
