using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>The "shot" of a fatal crash: cinema bars slide in from the top and bottom, with a caption.</summary>
public sealed class CutScenePanel : Panel
{
    /// <summary>Height of each bar, canvas pixels.</summary>
    const float BarHeight = 140f;

    protected override GameObject Build(Component parent)
    {
        var cut = UiFactory.Create(parent, "CutScene", AnchorPreset.Stretch);
        var top = UiFactory.CreateImage(cut, "TopBar", Color.Black, AnchorPreset.StretchTop, new Vector2(0f, BarHeight));
        var bottom = UiFactory.CreateImage(cut, "BottomBar", Color.Black, AnchorPreset.StretchBottom, new Vector2(0f, BarHeight));
        PanelKit.Label(bottom, "Caption", "WRECKED!", 72f, AnchorPreset.Stretch, default, default, color: LevelTheme.Red);
        cut.GameObject.AddComponent(new OnEnableUIAnimation
        {
            _is_up = true, _rect_Up = [top.RectTransform], _is_down = true, _rect_down = [bottom.RectTransform],
            _move_offset = BarHeight, moveSpeed = 0.5f,
        });
        cut.GameObject.SetActive(false);
        return cut.GameObject;
    }
}
