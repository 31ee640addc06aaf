using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Derby.Panels;

/// <summary>The race start: the pictures 3, 2, 1 and GO, each shown and hidden by the level (all start hidden).</summary>
public sealed class DerbyCountdownPanel : Panel
{
    public GameObject Num3 { get; private set; } = null!;
    public GameObject Num2 { get; private set; } = null!;
    public GameObject Num1 { get; private set; } = null!;
    public GameObject Go { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var panel = UiFactory.Create(parent, "DerbyCountdown", AnchorPreset.Stretch);
        Num3 = Picture(panel, "Num3", "3");
        Num2 = Picture(panel, "Num2", "2");
        Num1 = Picture(panel, "Num1", "1");
        Go = Picture(panel, "Go", "GO!");
        return panel.GameObject;
    }

    static GameObject Picture(RectTransform panel, string name, string label)
    {
        var text = PanelKit.Label(panel, name, label, 220f, AnchorPreset.Center, new Vector2(700f, 300f), new Vector2(0f, -60f), color: LevelTheme.Gold);
        text.OutlineWidth = 10f;
        text.GameObject.SetActive(false);
        return text.GameObject;
    }
}
