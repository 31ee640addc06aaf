using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Animation;

/// <summary>
/// Plays <see cref="stateName"/> on its animator whenever it is shown, and fires <see cref="animationEndEvent"/>
/// when the clip has played to its end (<see cref="PlayAnimationEndEvents"/>).
/// </summary>
public sealed class PlayAnimationScript : Component
{
    /// <summary>The animator to play; when unset, the one on this object.</summary>
    public Animator? animator;
    public string stateName = "";

    public UiEvent animationEndEvent { get; } = new();

    string? playing;

    protected internal override void OnEnable()
    {
        animator ??= GetComponent<Animator>();
        playing = null;
        if (animator == null)
        {
            Log.Info($"{Name}: no animator to play \"{stateName}\"");
            return;
        }
        if (string.IsNullOrEmpty(stateName)) return;
        animator.Play(stateName);
        playing = stateName;
    }

    // The clip's end is watched here, where a clip's own end event would be bound.
    protected internal override void Update()
    {
        if (playing == null || animator == null) return;
        if (animator.CurrentState != playing || animator.NormalizedTime < 1f) return;
        playing = null;
        PlayAnimationEndEvents();
    }

    /// <summary>Fires <see cref="animationEndEvent"/>.</summary>
    public void PlayAnimationEndEvents() => animationEndEvent.Invoke();
}
