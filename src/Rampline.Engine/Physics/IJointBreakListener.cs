namespace Rampline.Engine.Physics;

/// <summary>
/// A component that wants to know when a joint on its object breaks (a part torn off a wreck, a weld
/// giving way). Every enabled listener on the joint's object hears it once, after the step.
/// </summary>
public interface IJointBreakListener
{
    /// <summary>The joint on this object broke under <paramref name="breakForce"/> newtons of reaction.</summary>
    void OnJointBreak(float breakForce);
}
