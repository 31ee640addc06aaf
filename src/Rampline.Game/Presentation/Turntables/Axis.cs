namespace Rampline.Game.Presentation.Turntables;

/// <summary>Which way a drag turns a turntable.</summary>
public enum Axis
{
    /// <summary>Sideways drags turn it about the vertical axis (the model spins round).</summary>
    X = 0,

    /// <summary>Up and down drags tip it about the horizontal axis (nose up or down).</summary>
    Y = 1,

    Both = 2,
}
