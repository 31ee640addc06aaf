using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Animation;

/// <summary>
/// What a trigger volume does to an animator when an activator enters or leaves it: the states to play per
/// layer, then the bools, integers, floats and triggers to set, in that order.
/// </summary>
public sealed class AnimatorTriggerEvent
{
    /// <summary>The layer state an empty state name fades to.</summary>
    public const string NullState = "Null";

    /// <summary>The fade to <see cref="NullState"/>, as a share of a state's length.</summary>
    public const float NullFadeShare = 0.1f;

    public bool useThisTriggerEvent;
    public Animator? animator;
    public bool getAnimatorByGOName = true;
    public string animatorGOName = "StateDrivenCameraRig";
    public List<string> activatorTags = new();
    public string[] stateNamesByLayer = [];
    public AnimatorParameterValue<bool>[] setBool = [];
    public AnimatorParameterValue<int>[] setInt = [];
    public AnimatorParameterValue<float>[] setFloat = [];
    public AnimatorTriggerSetting[] setTrigger = [];

    /// <summary>Whether a collider tagged <paramref name="tag"/> fires this record.</summary>
    public bool FiresFor(string tag) => useThisTriggerEvent && activatorTags.Contains(tag);

    /// <summary>Applies the record to <see cref="animator"/>; a record without one logs and does nothing.</summary>
    public void Apply(string owner)
    {
        if (animator is not { IsDestroyed: false } target)
        {
            Log.Info($"{owner}: the trigger fired, but there is no animator (looked for \"{animatorGOName}\"); nothing played");
            return;
        }
        for (int layer = 0; layer < stateNamesByLayer.Length; layer++)
        {
            string state = stateNamesByLayer[layer];
            if (string.IsNullOrEmpty(state)) target.CrossFade(NullState, NullFadeShare * Animator.DefaultStateLength, layer);
            else target.Play(state, layer);
        }
        foreach (var (name, value) in setBool) if (!string.IsNullOrEmpty(name)) target.SetBool(name, value);
        foreach (var (name, value) in setInt) if (!string.IsNullOrEmpty(name)) target.SetInteger(name, value);
        foreach (var (name, value) in setFloat) if (!string.IsNullOrEmpty(name)) target.SetFloat(name, value);
        foreach (var (name, state) in setTrigger)
        {
            if (string.IsNullOrEmpty(name)) continue;
            if (state) target.SetTrigger(name); else target.ResetTrigger(name);
        }
    }
}
