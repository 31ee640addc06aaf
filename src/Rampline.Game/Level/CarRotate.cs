using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>Air control, airborne state, lift mode and the stop after the finish, on the player's truck.</summary>
public partial class CarRotate : Component
{
    public static bool crash;
    public static bool crashed;
    public static bool hasEnteredCheckpoint;
    public static int score;

    public float flyDelay;
    public float rotateangle;
    public bool enableParachute;
    public bool brakingAfterFinish;
    public float sliderCarSpeed;
    public bool inAir;
    public Transform? cameraTarget;
    public Rig.IK_Snap2? characterIkSnap;

    public void Rotate(float rot) => rotateangle = rot;
    public void activeDragEffect(bool dg) { }
    public void ResetToCheckpoint() { }
}
