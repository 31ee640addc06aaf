using System.Runtime.CompilerServices;
using Rampline.Engine.Physics;

namespace Rampline.Game.Tests;

public class GameLayersTests
{
    /// <summary>
    /// The layer table the game's designer data relies on: level pieces test layer 8 by number, triggers
    /// compare the names (checkpoint, coins, fuel, body trigger), so neither may move.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Wheels", 6)]
    [InlineData("Wreck", 7)]
    [InlineData("Motorcycle", 8)]
    [InlineData("Ragdoll", 9)]
    [InlineData("LevelTriggers", 10)]
    [InlineData("IgnoreObstacles", 11)]
    [InlineData("Flip", 12)]
    [InlineData("Env", 13)]
    [InlineData("Environment", 14)]
    [InlineData("None", 15)]
    [InlineData("Opponent", 16)]
    public void Loading_the_game_names_its_layers_at_their_numbers(string name, int layer)
    {
        // What the first use of any game code does, whichever test or host comes first.
        RuntimeHelpers.RunModuleConstructor(typeof(GameLayers).Module.ModuleHandle);

        Assert.Equal(layer, PhysicsLayers.NameToLayer(name));
        Assert.Equal(name, PhysicsLayers.LayerToName(layer));
    }
}
