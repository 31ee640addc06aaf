using System.Globalization;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Daily;

/// <summary>One day of the calendar: its number, coins and gems, and whether it is claimed, offered now or still to come.</summary>
public sealed class DailyRewardTile : Component
{
    public enum State
    {
        Later,
        Offered,
        Claimed,
    }

    /// <summary>Seconds of the pop a grant gives the tile (real time, so it plays in any menu).</summary>
    const float PopSeconds = 0.18f;

    Image face = null!;
    GameObject glow = null!, tick = null!, pulse = null!;
    Text title = null!;

    public State Current { get; private set; }

    /// <summary>0-based day of the tile.</summary>
    public int Day { get; private set; }

    public static DailyRewardTile Create(RectTransform row, int day, DailyReward reward, Vector2 size, Vector2 position, bool last)
    {
        var root = UiFactory.Create(row, "Day" + (day + 1).ToString(CultureInfo.InvariantCulture), AnchorPreset.Left, size,
            position);
        root.Pivot = new Vector2(0f, 0.5f);
        var tile = root.GameObject.AddComponent(new DailyRewardTile { Day = day });
        tile.Build(root, reward, size, last);
        return tile;
    }

    void Build(RectTransform root, DailyReward reward, Vector2 size, bool last)
    {
        var pulsing = UiFactory.Create(root, "Pulse", AnchorPreset.Stretch);
        pulse = pulsing.GameObject;
        var glowImage = UiFactory.CreateImage(pulsing, "Glow", LevelTheme.Gold, AnchorPreset.Stretch, new Vector2(16f, 16f), default, ImageShape.RoundedRectangle);
        glowImage.CornerRadius = 34f;
        glowImage.RaycastTarget = false;
        glow = glowImage.GameObject;
        face = UiFactory.CreateImage(pulsing, "Face", LevelTheme.CardInset, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        face.CornerRadius = 28f;
        face.RaycastTarget = false;

        string label = reward.rewardTilte.Length > 0 ? reward.rewardTilte.ToUpperInvariant() : "DAY " + (Day + 1).ToString(CultureInfo.InvariantCulture);
        title = PanelKit.Label(face, "Title", label, 36f, AnchorPreset.Top, new Vector2(size.X - 16f, 50f), new Vector2(0f, 14f));

        var icon = UiFactory.Create(face, "Icon", AnchorPreset.Center, new Vector2(last ? 110f : 92f), new Vector2(0f, -22f));
        icon.GameObject.AddComponent(new PaintedIcon { Icon = last ? Icon.Trophy : Icon.Coin });

        PanelKit.Label(face, "Coins", reward.Coins.ToString("N0", CultureInfo.InvariantCulture), 40f, AnchorPreset.Bottom,
            new Vector2(size.X - 16f, 50f), new Vector2(0f, -62f), color: LevelTheme.Gold);
        if (reward.Gems > 0)
        {
            // The gem and its amount sit together in the middle, the amount starting right of the gem.
            var gems = UiFactory.Create(face, "Gems", AnchorPreset.Bottom, new Vector2(110f, 44f), new Vector2(0f, -18f));
            var gem = UiFactory.Create(gems, "Icon", AnchorPreset.Left, new Vector2(38f), new Vector2(4f, 0f));
            gem.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Gem });
            PanelKit.Label(gems, "Amount", "+" + reward.Gems.ToString(CultureInfo.InvariantCulture), 32f, AnchorPreset.Left, new Vector2(70f, 44f),
                new Vector2(48f, 0f), HorizontalAlignment.Left, LevelTheme.Blue);
        }

        var claimed = UiFactory.CreateImage(root, "Claimed", LevelTheme.Backdrop, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        claimed.CornerRadius = 28f;
        claimed.RaycastTarget = false;
        var check = UiFactory.Create(claimed, "Tick", AnchorPreset.Center, new Vector2(96f), new Vector2(0f, -10f));
        check.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Checkmark });
        tick = claimed.GameObject;

        pulse.AddComponent(new OnEnableScale { punchScale = new Vector2(1.06f), duration = 0.55f, ScaleEaseType = Ease.InOutSine, isTimeScaleZero = true });
        Show(State.Later);
    }

    /// <summary>Shows the tile as <paramref name="state"/>; only the offered day pulses.</summary>
    public void Show(State state)
    {
        Current = state;
        glow.SetActive(state == State.Offered);
        tick.SetActive(state == State.Claimed);
        face.Color = state == State.Offered ? Color.FromHex("#21405F") : LevelTheme.CardInset;
        title.Color = state == State.Offered ? LevelTheme.Gold : Color.White;
        // The pulse restarts each time the object is shown, so it is shown only for the offered day.
        var rect = pulse.Transform;
        pulse.GetComponent<OnEnableScale>()!.Enabled = state == State.Offered;
        if (state != State.Offered)
        {
            rect.KillTweens();
            rect.LocalScale = Vector2.One;
        }
    }

    /// <summary>A quick grow and settle, when the day's reward is granted.</summary>
    public void Pop()
    {
        var rect = pulse.Transform;
        rect.KillTweens();
        rect.LocalScale = new Vector2(1.15f);
        rect.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetRealTime();
    }
}
