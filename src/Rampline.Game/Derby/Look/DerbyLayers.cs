namespace Rampline.Game.Derby.Look;

/// <summary>
/// The drawing order of the derby's world, bottom first: the floor, what lies on it, shadows, props and
/// walls, wheels under bodies, then the effects and markers that must read over every car.
/// </summary>
internal static class DerbyLayers
{
    public const int Floor = -40;
    public const int Pickups = -30;
    public const int Shadows = -25;
    public const int Props = -20;
    public const int Wheels = -12;
    public const int Cars = -10;
    public const int Smoke = 5;
    public const int Fire = 6;
    public const int Blast = 8;
    public const int Arrow = 9;
    public const int HealthBar = 10;
}
