using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Levels;

/// <summary>A level button's star badge: three star slots, of which the first <see cref="Shown"/> are lit.</summary>
public sealed class LevelsStars : Component
{
    public const int Slots = 3;

    /// <summary>The lit stars, one per slot; the dim ones under them always show.</summary>
    public GameObject[] stars = [];

    /// <summary>How many stars are lit.</summary>
    public int Shown { get; private set; }

    /// <summary>Builds a badge under <paramref name="parent"/> at <paramref name="position"/>, no star lit.</summary>
    public static LevelsStars Create(Component parent, Vector2 position)
    {
        var root = UiFactory.Create(parent, "Stars", AnchorPreset.Center, new Vector2(180f, 56f), position);
        var lit = new GameObject[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // The middle star sits a little higher and larger, as on the result screen.
            float size = i == 1 ? 60f : 48f;
            var at = new Vector2((i - 1) * 58f, i == 1 ? -6f : 4f);
            PanelKit.Icon(root, "Slot", IconKind.Star, Color.FromHex("#0B1524"), Color.FromHex("#0B1524"), size, at);
            lit[i] = PanelKit.Icon(root, "Star", IconKind.Star, LevelTheme.Gold, LevelTheme.GoldDark, size, at).GameObject;
            lit[i].SetActive(false);
        }
        return root.GameObject.AddComponent(new LevelsStars { stars = lit });
    }

    /// <summary>Lights the first <paramref name="earned"/> stars (at most as many as there are, none below 0).</summary>
    public void ApplyStars(int earned)
    {
        Shown = Math.Clamp(earned, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(i < Shown);
    }
}
