using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Panels;

/// <summary>
/// The bar along the top right: the coin and gem balances, and on the main menu the Rate, More and Share
/// buttons, which slide in from the right edge one after the other.
/// </summary>
public sealed class StatusBarPanel : Panel
{
    /// <summary>Real seconds each link button takes to slide in or out.</summary>
    const float SlideSeconds = 0.25f;

    /// <summary>Where a link button sits when shown, and off the right edge when not (from the right edge).</summary>
    const float ShownX = -40f, HiddenX = 200f;

    readonly List<RectTransform> links = new();

    public UiEvent RatePressed { get; } = new();
    public UiEvent MorePressed { get; } = new();
    public UiEvent SharePressed { get; } = new();

    /// <summary>The coin balance ("1,250 $").</summary>
    public Text CoinText { get; private set; } = null!;

    /// <summary>The gem balance.</summary>
    public Text GemText { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var root = UiFactory.Create(parent, "StatusBar", AnchorPreset.Stretch);
        CoinText = Balance(root, "Coins", new Vector2(-310f, 40f), LevelTheme.Gold, coin: true);
        GemText = Balance(root, "Gems", new Vector2(-40f, 40f), Color.FromHex("#5CE1E6"), coin: false);

        // Rate, then Share, then More: the order they slide in.
        (string Name, IconKind Icon, Color Face, UiEvent Event)[] buttons =
        [
            ("Rate", IconKind.Star, LevelTheme.Orange, RatePressed),
            ("Share", IconKind.Next, LevelTheme.Blue, SharePressed),
            ("More", IconKind.Play, LevelTheme.Green, MorePressed),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, icon, face, pressed) = buttons[i];
            var button = PanelKit.RoundButton(root, name, icon, face, 104f, new Vector2(HiddenX, 230f + i * 130f), AnchorPreset.TopRight, pressed.Invoke);
            links.Add(button.GetComponent<RectTransform>()!);
        }
        return root.GameObject;
    }

    /// <summary>Slides the link buttons in (forward) or out, one after the other, in real time.</summary>
    public void SlideLinks(bool forward)
    {
        for (int i = 0; i < links.Count; i++)
        {
            var rect = links[i];
            rect.KillTweens();
            rect.GameObject.SetActive(true);
            var tween = rect.TweenAnchoredPositionX(forward ? ShownX : HiddenX, SlideSeconds).SetEase(forward ? Ease.OutBack : Ease.InQuad).SetRealTime()
                .SetDelay(i * SlideSeconds);
            if (!forward) tween.OnComplete(() => rect.GameObject.SetActive(false));
        }
    }

    /// <summary>A dark pill with a coin or a gem and a right-aligned amount.</summary>
    static Text Balance(RectTransform root, string name, Vector2 position, Color accent, bool coin)
    {
        var pill = PanelKit.Pill(root, name, new Vector2(coin ? 280f : 240f, 80f), position, AnchorPreset.TopRight);
        if (coin) PanelKit.Icon(pill, "Coin", IconKind.Coin, accent, LevelTheme.GoldDark, 64f, new Vector2(46f, 0f), AnchorPreset.Left);
        else
        {
            var gem = UiFactory.CreateImage(pill, "Gem", accent, AnchorPreset.Left, new Vector2(44f), new Vector2(46f, 0f), ImageShape.RoundedRectangle);
            gem.CornerRadius = 8f;
            gem.Transform.LocalRotation = 45f;
            gem.RaycastTarget = false;
        }
        var text = PanelKit.Label(pill, name + "Text", "0", 44f, AnchorPreset.Stretch, default, default, HorizontalAlignment.Right, Color.White);
        text.RectTransform.SetInsets(90f, 0f, 28f, 0f);
        return text;
    }
}
