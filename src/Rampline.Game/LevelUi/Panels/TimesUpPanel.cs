/*
 * Builds a banner with no buttons that drops in at the top of the screen. It makes its own root
 * instead of using PanelKit.Modal, sets no default or back button, and ignores the pointer so the
 * panel beneath stays usable.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>The time-up label of a failed challenge, at the top of the screen over the panel it comes with.</summary>
public sealed class TimesUpPanel : Panel
{
    protected override GameObject Build(Component parent)
    {
        var timesUp = UiFactory.CreateImage(parent, "FailedTimesUp", LevelTheme.Red, AnchorPreset.Top, new Vector2(760f, 130f), new Vector2(0f, 24f),
            ImageShape.RoundedRectangle);
        timesUp.CornerRadius = 40f;
        timesUp.RaycastTarget = false;
        var label = PanelKit.Label(timesUp, "Label", "TIME'S UP!", 86f, AnchorPreset.Stretch, default, default);
        label.OutlineColor = LevelTheme.RedDark;
        // Scale and upward-offset animations run together over the same 0.4 duration, both on the
        // banner itself, so the label moves with it.
        timesUp.GameObject.AddComponent(new OnEnableUIAnimation
        {
            _is_scale = true, _transform_scale = [timesUp.Transform], scaleSpeed = 0.4f,
            _is_up = true, _rect_Up = [timesUp.RectTransform], _move_offset = 120f, moveSpeed = 0.4f,
        });
        timesUp.GameObject.SetActive(false);
        return timesUp.GameObject;
    }
}
