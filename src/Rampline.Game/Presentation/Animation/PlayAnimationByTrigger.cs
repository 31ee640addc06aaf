using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Presentation.Animation;

/// <summary>
/// A trigger volume that switches an animator (by default the camera rig's) when one of the activators
/// enters it (<see cref="triggerEnterEvent"/>) or leaves it (<see cref="triggerExitEvent"/>).
/// </summary>
public sealed class PlayAnimationByTrigger : Component
{
    public AnimatorTriggerEvent triggerEnterEvent = new();
    public AnimatorTriggerEvent triggerExitEvent = new();

    /// <summary>What the volume is for, for the level designer.</summary>
    public string MainFuctionOfTheScript = "";

    protected internal override void Start()
    {
        Resolve(triggerEnterEvent);
        Resolve(triggerExitEvent);
    }

    /// <summary>A record without an animator takes the one of the object it names (none found leaves it unset).</summary>
    static void Resolve(AnimatorTriggerEvent record)
    {
        if (record.animator != null || !record.getAnimatorByGOName) return;
        record.animator = GameObject.Find(record.animatorGOName)?.GetComponentInChildren<Animator>();
    }

    protected internal override void OnTriggerEnter(Collider other) => Fire(triggerEnterEvent, other);

    protected internal override void OnTriggerExit(Collider other) => Fire(triggerExitEvent, other);

    void Fire(AnimatorTriggerEvent record, Collider other)
    {
        if (record.FiresFor(other.GameObject.Tag)) record.Apply(Name);
    }
}
