namespace Rampline.Engine.Scenes;

/// <summary>
/// Where a component type runs within each phase of the frame (see <see cref="GameLoop"/>): a lower
/// <see cref="Order"/> first; equal orders in the order the components were added. Most types need
/// none; the named orders of <see cref="RunOrder"/> say who goes first and last.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>The run orders the engine and the game agree on.</summary>
public static class RunOrder
{
    /// <summary>
    /// Components that turn the player's controls (or an autopilot's) into the inputs other components
    /// of the physics step read, so those act on this step's controls, not the last step's.
    /// </summary>
    public const int Drivers = -100;

    /// <summary>Every component without an attribute.</summary>
    public const int Normal = 0;

    /// <summary>The vehicle controller: puts the inputs every other controller set into its wheels, just before the physics step.</summary>
    public const int Vehicles = 100;
}
