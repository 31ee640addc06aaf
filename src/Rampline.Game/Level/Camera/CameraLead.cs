using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Camera;

/// <summary>
/// The point the level's cameras follow: the target's position pushed ahead along its velocity by up
/// to <see cref="MaxLead"/> metres, smoothed so the view leads the truck into the track to come.
/// </summary>
public sealed class CameraLead : Component
{
    /// <summary>Seconds of travel the view leads by.</summary>
    public const float LeadSeconds = 0.45f;

    /// <summary>The lead never exceeds this many metres.</summary>
    public const float MaxLead = 7f;

    /// <summary>Seconds for the lead to settle after a change of speed.</summary>
    public const float Smoothing = 0.6f;

    public Transform? Target { get; set; }

    Vector2 lastPosition;
    Vector2 lead;
    bool tracking;

    /// <summary>Jumps onto <paramref name="target"/> with no lead (a new truck, a respawn).</summary>
    public void SnapTo(Transform? target)
    {
        Target = target;
        tracking = false;
        lead = Vector2.Zero;
        if (target != null) Transform.Position = target.RenderPosition;
    }

    protected internal override void LateUpdate()
    {
        if (Target == null || Target.GameObject.IsGone) return;
        var at = Target.RenderPosition;
        float dt = Loop.Clock.DeltaTime;
        if (!tracking || dt <= 0f)
        {
            if (!tracking) lastPosition = at;
            tracking = true;
            Transform.Position = at + lead;
            return;
        }
        var velocity = (at - lastPosition) / dt;
        lastPosition = at;
        var want = velocity * LeadSeconds;
        if (want.Length() > MaxLead) want = Vector2.Normalize(want) * MaxLead;
        // Only the forward lead matters much; a little vertical lead helps over jumps.
        want.Y *= 0.4f;
        lead = Vector2.Lerp(lead, want, 1f - MathF.Exp(-dt / Smoothing));
        Transform.Position = at + lead;
    }
}
