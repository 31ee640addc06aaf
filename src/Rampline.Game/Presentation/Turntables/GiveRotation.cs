using Rampline.Engine.Scenes;

namespace Rampline.Game.Presentation.Turntables;

/// <summary>
/// Turns its object as the garage camera is turned, each time it is shown: a flat picture placed in the
/// garage then faces the viewer whatever the camera's angle.
/// </summary>
public sealed class GiveRotation : Component
{
    public Transform? VSCamera;

    protected internal override void OnEnable()
    {
        if (VSCamera != null && !VSCamera.GameObject.IsDestroyed) Transform.LocalRotation = VSCamera.Rotation;
    }
}
