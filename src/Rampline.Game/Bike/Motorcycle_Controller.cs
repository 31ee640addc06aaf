using Rampline.Engine.Scenes;

namespace Rampline.Game.Bike;

/// <summary>The bike controller (bonus bike levels). The level code reads its shared statics.</summary>
public partial class Motorcycle_Controller : Component
{
    public static bool crash;
    public static bool crashed;
    public static bool isControllable = true;
    public static bool hasEjected;
    public static bool hasEnteredCheckpoint;
    public static int score;
}
