using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// What frames a level's intro fly-over: cinema bars top and bottom, the level's title in the top bar and
/// a SKIP button in the bottom one. The back control (Escape, the gamepad's B) and Enter skip too.
/// </summary>
public sealed class IntroPanel : Panel
{
    /// <summary>Height of each bar, canvas pixels.</summary>
    const float BarHeight = 120f;

    public UiEvent SkipPressed { get; } = new();

    public Text Title { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var root = UiFactory.Create(parent, "IntroCutScene", AnchorPreset.Stretch);
        var top = UiFactory.CreateImage(root, "TopBar", Color.Black, AnchorPreset.StretchTop, new Vector2(0f, BarHeight));
        var bottom = UiFactory.CreateImage(root, "BottomBar", Color.Black, AnchorPreset.StretchBottom, new Vector2(0f, BarHeight));
        top.RaycastTarget = bottom.RaycastTarget = false;
        Title = PanelKit.Label(top, "Title", "", 64f, AnchorPreset.Stretch, default, default, color: LevelTheme.Gold);
        var skip = PanelKit.Button(bottom, "Skip", "SKIP", IconKind.Next, LevelTheme.Blue, new Vector2(260f, 84f), new Vector2(-40f, 0f), AnchorPreset.Right,
            SkipPressed.Invoke, fontSize: 40f);
        var keys = PanelKit.Label(bottom, "SkipKeys", "", 30f, AnchorPreset.Right, new Vector2(260f, 60f), new Vector2(-320f, 0f), color: LevelTheme.TextDim);
        keys.HorizontalAlignment = HorizontalAlignment.Right;
        keys.GameObject.AddComponent(new KeyCaption { Control = PlayerControls.Back });
        DefaultButton = BackButton = skip;
        root.GameObject.AddComponent(new OnEnableUIAnimation
        {
            _is_up = true, _rect_Up = [top.RectTransform], _is_down = true, _rect_down = [bottom.RectTransform],
            _move_offset = BarHeight, moveSpeed = 0.4f,
        });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // Nothing else takes these keys while the truck waits for the start.
    protected internal override void Update()
    {
        var controls = Loop.Controls;
        if (controls.WentDown(PlayerControls.Back) || controls.WentDown(PlayerControls.Confirm)) SkipPressed.Invoke();
    }
}
