using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Presentation.Animation;

/// <summary>Plays <see cref="stateName"/> on its animator whenever it is shown; <see cref="selectanimationplay"/> plays the selected one.</summary>
public sealed class AnimationScript : Component
{
    /// <summary>The animator to play; when unset, the one on this object.</summary>
    public Animator? animator;
    public string stateName = "";
    public string selectedstatename = "";

    protected internal override void OnEnable() => Play(stateName);

    public void selectanimationplay() => Play(selectedstatename);

    void Play(string state)
    {
        animator ??= GetComponent<Animator>();
        if (animator == null) Log.Info($"{Name}: no animator to play \"{state}\"");
        else if (!string.IsNullOrEmpty(state)) animator.Play(state);
    }
}
