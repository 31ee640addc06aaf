using System.Numerics;

namespace Rampline.Engine.Ui;

/// <summary>What the pointer did, handed to UI elements. Positions are canvas pixels (Y down).</summary>
public sealed class PointerEventData
{
    internal PointerEventData(Vector2 position, Vector2 delta, Vector2 pressPosition, float scrollDelta, float unscaledDeltaTime)
    {
        Position = position;
        Delta = delta;
        PressPosition = pressPosition;
        ScrollDelta = scrollDelta;
        UnscaledDeltaTime = unscaledDeltaTime;
    }

    public Vector2 Position { get; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Mouse wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; }

    /// <summary>Real seconds of this frame (UI reacts also while the game is frozen).</summary>
    public float UnscaledDeltaTime { get; }
}
