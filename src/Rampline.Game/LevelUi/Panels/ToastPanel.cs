using System.Collections;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>A short note at the bottom of the screen (where a screenshot went) that goes by itself after a few real seconds.</summary>
public sealed class ToastPanel : Panel
{
    /// <summary>Real seconds a note stays.</summary>
    public const float ShowSeconds = 4f;

    Text message = null!;
    Sequence? hiding;

    /// <summary>The note on show.</summary>
    public string Message => message.Content;

    protected override GameObject Build(Component parent)
    {
        var pill = UiFactory.CreateImage(parent, "Toast", LevelTheme.Pill.WithAlpha(0.92f), AnchorPreset.Bottom, new Vector2(1500f, 90f), new Vector2(0f, -60f),
            ImageShape.RoundedRectangle);
        pill.CornerRadius = 45f;
        pill.RaycastTarget = false;
        message = PanelKit.Label(pill, "Message", "", 34f, AnchorPreset.Stretch, default, default);
        message.RectTransform.SetInsets(40f, 0f, 40f, 0f);
        pill.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.04f), duration = 0.3f, isTimeScaleZero = true });
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>Shows <paramref name="text"/>, replacing any note on show, for <see cref="ShowSeconds"/>.</summary>
    public void Show(string text)
    {
        message.Content = text;
        Show();
        StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        hiding = null;
        Hide();
    }
}
