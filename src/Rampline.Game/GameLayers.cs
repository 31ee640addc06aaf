using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Rampline.Engine.Physics;

namespace Rampline.Game;

/// <summary>
/// The game's physics layers: designer data whose names and numbers are binding. Level pieces test
/// layer 8 ("Motorcycle", the player's vehicle) by number and triggers compare names, so both stay fixed.
/// </summary>
/// <remarks>
/// The engine's table knows only its own layers ("Default", "UI"); <see cref="NameLayers"/> gives it these
/// names as soon as any code of the game runs, so every host, scene and test that runs game code sees them.
/// </remarks>
public static class GameLayers
{
    public const int Wheels = 6;
    public const int Wreck = 7;

    /// <summary>The player's vehicle.</summary>
    public const int Motorcycle = 8;

    public const int Ragdoll = 9;
    public const int LevelTriggers = 10;
    public const int IgnoreObstacles = 11;
    public const int Flip = 12;
    public const int Env = 13;
    public const int Environment = 14;
    public const int None = 15;
    public const int Opponent = 16;

    static readonly (int Layer, string Name)[] names =
    [
        (Wheels, "Wheels"),
        (Wreck, "Wreck"),
        (Motorcycle, "Motorcycle"),
        (Ragdoll, "Ragdoll"),
        (LevelTriggers, "LevelTriggers"),
        (IgnoreObstacles, "IgnoreObstacles"),
        (Flip, "Flip"),
        (Env, "Env"),
        (Environment, "Environment"),
        (None, "None"),
        (Opponent, "Opponent"),
    ];

    /// <summary>Names the game's layers in the engine's table; call it again after resetting the table.</summary>
    /// <remarks>
    /// Runs by itself when the game's assembly is first used: the triggers look layers up by name from
    /// their first contact, whichever host or test built the scene.
    /// </remarks>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The layer names are the game's own designer data and must be in place before any game code asks for them.")]
    public static void NameLayers()
    {
        foreach (var (layer, name) in names)
            PhysicsLayers.SetLayerName(layer, name);
    }
}
