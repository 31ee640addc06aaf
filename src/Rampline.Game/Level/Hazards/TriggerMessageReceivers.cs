using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// Which hazard component answers each <see cref="TriggerMessage"/>: the one place a message turns into
/// a call. The content's hazards list the messages they accept (<see cref="SegmentHazard.AcceptedMessages"/>),
/// and their builders give each hazard the component that answers them.
/// </summary>
public static class TriggerMessageReceivers
{
    /// <summary>Delivers <paramref name="message"/> to <paramref name="target"/>; false when nothing on it answers.</summary>
    public static bool Send(TriggerMessage message, GameObject target)
    {
        switch (message)
        {
            case TriggerMessage.Explode when target.GetComponent<Explosion>() is { } explosive:
                explosive.Explode();
                return true;
            case TriggerMessage.ActivateFall when target.GetComponent<BridgeCollapse>() is { } bridge:
                bridge.ActivateFall();
                return true;
            case TriggerMessage.Impact when target.GetComponent<boxImpact>() is { } crates:
                crates.Impact();
                return true;
            case TriggerMessage.EnableRb when target.GetComponent<Cart>() is { } cart:
                cart.EnableRb();
                return true;
            case TriggerMessage.Play when target.GetComponent<TracksAnimations>() is { } piece:
                piece.Play();
                return true;
            default:
                return false;
        }
    }
}
