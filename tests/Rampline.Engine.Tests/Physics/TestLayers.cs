using Rampline.Engine.Physics;

namespace Rampline.Engine.Tests.Physics;

/// <summary>Layers the physics tests name for themselves: the engine's table knows only "Default" and "UI".</summary>
internal static class TestLayers
{
    public const int Vehicle = 8;
    public const int Limbs = 9;
    public const int Props = 10;
    public const int Walls = 14;

    /// <summary>Puts the table back as it starts and names the test layers in it.</summary>
    public static void Reset()
    {
        PhysicsLayers.ResetToDefaults();
        PhysicsLayers.SetLayerName(Vehicle, "Vehicle");
        PhysicsLayers.SetLayerName(Limbs, "Limbs");
        PhysicsLayers.SetLayerName(Props, "Props");
        PhysicsLayers.SetLayerName(Walls, "Walls");
    }
}
