using System.Collections;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// Keeps a "not now" button from being hit before an offer has been seen: each time the object is shown,
/// the button ignores input for <see cref="delay"/> seconds of real time.
/// </summary>
public sealed class DelayEnableButton : Component
{
    public Button? NotNowButton;

    /// <summary>Seconds of real time.</summary>
    public float delay = 1f;

    protected internal override void OnEnable()
    {
        if (NotNowButton == null) return;
        NotNowButton.Interactable = false;
        StartCoroutine(Release(NotNowButton));
    }

    IEnumerator Release(Button button)
    {
        yield return new WaitForSecondsRealtime(delay);
        button.Interactable = true;
    }
}
