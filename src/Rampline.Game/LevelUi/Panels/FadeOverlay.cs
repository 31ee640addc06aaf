using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// A black fade over the whole screen; each call of its <see cref="OpenCloseTween"/> covers or uncovers the
/// screen. It never catches the pointer.
/// </summary>
public sealed class FadeOverlay : Panel
{
    /// <summary>Real seconds of one fade.</summary>
    const float FadeSeconds = 0.5f;

    protected override GameObject Build(Component parent)
    {
        var fade = UiFactory.CreateImage(parent, "FadePanel", Color.Black, AnchorPreset.Stretch);
        fade.RaycastTarget = false;
        fade.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        fade.GameObject.AddComponent(new OpenCloseTween { Duration = FadeSeconds });
        fade.GameObject.SetActive(false);
        return fade.GameObject;
    }
}
