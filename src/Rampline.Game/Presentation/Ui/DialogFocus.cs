using Rampline.Engine;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// The dialogs a panel opens over its own content: while one is open the content takes no presses and
/// the focus is inside the dialog, so it cannot wander behind it; once the last one has closed, the
/// content takes presses again and the focus goes back to the button it came from, or, when that button
/// can no longer take it (a bought item shows another button), to the panel's fallback.
/// </summary>
public sealed class DialogFocus(CanvasGroup content)
{
    Selectable? before;

    public void Open(GameLoop loop, Panel dialog)
    {
        var events = UiEventSystem.For(loop);
        before ??= events.Focused;
        content.Interactable = false;
        dialog.Show();
        if (dialog.DefaultButton != null) events.SetFocus(dialog.DefaultButton, events.FocusVisible);
    }

    /// <summary>Hides <paramref name="dialog"/>; when then <paramref name="anyOpen"/> says none is left, the content and the focus come back.</summary>
    public void Close(GameLoop loop, Panel dialog, Func<bool> anyOpen, Func<Selectable?>? fallback = null)
    {
        dialog.Hide();
        if (anyOpen()) return;
        content.Interactable = true;
        var back = before is { IsDestroyed: false, IsActiveAndEnabled: true, IsInteractable: true } button ? button : fallback?.Invoke();
        if (back != null && loop.GetService<UiEventSystem>() is { } events) events.SetFocus(back, events.FocusVisible);
        before = null;
    }

    /// <summary>Every dialog was hidden at once (the panel closed): the content takes presses and nothing is remembered.</summary>
    public void Reset()
    {
        content.Interactable = true;
        before = null;
    }
}
