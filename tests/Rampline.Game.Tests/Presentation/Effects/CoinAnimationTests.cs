/*
 * Plays the coin shower at 60 frames a second and checks both ways it can run. Without coins it
 * must still refresh the status bar and remove itself; with coins they pop in, pause and fly to a
 * slot of the status bar before the effect goes. The loop is created before the objects it steps,
 * which are never handed a reference to it.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Menu;
using Rampline.Game.Presentation.Effects;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Presentation.Effects;

public class CoinAnimationTests
{
    const float Frame = 1f / 60f;

    sealed class StatusBarRecorder : Component, IStatusBar
    {
        public int Refreshes;
        public void LoadStatusBarData() => Refreshes++;
    }

    [Fact]
    public void A_shower_without_coins_goes_straight_to_the_counter_has_the_status_bar_refreshed_and_removes_itself()
    {
        var loop = new GameLoop();
        using var log = new LogCapture();
        // The shower is given no reference to this recorder, so a rising count also shows that the
        // effect found the status bar by itself.
        var statusBar = new GameObject("MainMenu").AddComponent<StatusBarRecorder>();
        var canvas = UiFactory.CreateCanvas();
        var shower = UiFactory.Create(canvas, "Coins").GameObject.AddComponent(new CoinAnimation());
        Assert.Equal(1, log.Count("MoveCoins"));
        Assert.Equal(0, statusBar.Refreshes);
        loop.RunFor(2.1f, Frame);
        Assert.True(shower.GameObject.IsGone);
        Assert.Equal(1, statusBar.Refreshes);
    }

    [Fact]
    public void The_coins_pop_in_one_after_another_then_fly_to_the_coin_counter()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var bar = UiFactory.Create(canvas, "StatusBar", AnchorPreset.TopRight, new Vector2(600f, 100f));
        // The slots sit at x = 50, 250 and 450, so the counter picked by index below has a
        // position of its own to aim at.
        for (int i = 0; i < 3; i++) UiFactory.Create(bar, "Slot" + i, AnchorPreset.Left, new Vector2(100f), new Vector2(50f + i * 200f, 0f));
        var root = UiFactory.Create(canvas, "Coins", AnchorPreset.Stretch);
        var coins = Enumerable.Range(0, 4).Select(i =>
        {
            var coin = UiFactory.CreateImage(root, "Coin" + i, Color.Gold.WithAlpha(0f), AnchorPreset.Center, new Vector2(60f), new Vector2(i * 70f, 0f));
            coin.GameObject.SetActive(false);
            return coin;
        }).ToArray();
        // Hidden while the effect is added, so that the show starts at the SetActive(true) below,
        // with coins and settings in place.
        root.GameObject.SetActive(false);
        var shower = root.GameObject.AddComponent(new CoinAnimation { valueToChange = 0.2f, StatusBar = bar });
        root.GameObject.SetActive(true);

        // No frame has run yet: the first coin must appear as part of the activation itself.
        Assert.True(coins[0].GameObject.ActiveSelf);
        Assert.False(coins[1].GameObject.ActiveSelf);
        // Slightly longer than one valueToChange of 0.2 s, enough for the second coin.
        loop.RunFor(0.25f, Frame);
        Assert.True(coins[1].GameObject.ActiveSelf);
        loop.RunFor(1f, Frame);
        Assert.All(coins, c => Assert.True(c.GameObject.ActiveSelf));

        var counter = bar.Transform.GetChild(CoinAnimation.CoinCounterIndex).GameObject.GetComponent<RectTransform>()!;
        // The counter and the coins have different parents, so both centres are brought into
        // canvas space before distances are taken.
        var target = Vector2.Transform(counter.Rect.Center, counter.LocalToCanvas);
        Vector2 At(Image coin) => Vector2.Transform(coin.RectTransform.Rect.Center, coin.RectTransform.LocalToCanvas);
        var start = coins.Select(At).ToArray();
        // A second's pause, then a one-second flight that the effect's removal ends.
        loop.RunFor(1f, Frame);
        // Judged relative to the distance flown, as the flight need not be quite over: a coin that
        // started 1000 px away must be within 150 px.
        for (int i = 0; i < coins.Length; i++)
            Assert.True(Vector2.Distance(At(coins[i]), target) < 0.15f * Vector2.Distance(start[i], target), $"{coins[i].Name} has not reached the counter");
        loop.RunFor(0.3f, Frame);
        Assert.True(shower.GameObject.IsGone);
    }
}
