using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Tutorial;

/// <summary>
/// The prompt of one lesson: a card where the hidden controls were, with an arrow bobbing at the control
/// it teaches. Its <see cref="Tutorialpanel"/> closes it once the control has been used and brings the
/// <paramref name="restore"/> controls back.
/// </summary>
/// <param name="arrowAt">Where the arrow sits, from the card's centre.</param>
/// <param name="arrowTurn">Degrees (counter-clockwise) the upward arrow is turned to point at the control.</param>
public sealed class TutorialPromptPanel(string name, string message, TutorialType lesson, AnchorPreset anchor, Vector2 position,
    Vector2 arrowAt, float arrowTurn, GameObject[] restore) : Panel
{
    static readonly Vector2 CardSize = new(480f, 130f);

    public TutorialType Lesson => lesson;

    protected override GameObject Build(Component parent)
    {
        var card = UiFactory.CreateImage(parent, name, LevelTheme.Card, anchor, CardSize, position, ImageShape.RoundedRectangle);
        card.CornerRadius = 30f;
        card.RaycastTarget = false;
        var text = PanelKit.Label(card, "Message", message, 38f, AnchorPreset.Stretch, default, default);
        text.Wrap = true;
        text.RectTransform.SetInsets(24f, 10f, 24f, 10f);
        var arrow = PanelKit.Icon(card, "Arrow", IconKind.Gas, LevelTheme.Gold, LevelTheme.Outline, 90f, arrowAt);
        arrow.Transform.LocalRotation = arrowTurn;
        arrow.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.3f), duration = 0.4f, isTimeScaleZero = true });
        card.GameObject.AddComponent(new Tutorialpanel { GetTutorialType = (int)lesson, ActivatebuttonOnDisable = restore });
        card.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [card.Transform] });
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
