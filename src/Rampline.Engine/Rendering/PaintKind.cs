namespace Rampline.Engine.Rendering;

/// <summary>How a <see cref="Paint"/> colours the pixels it covers.</summary>
public enum PaintKind
{
    Solid,

    /// <summary>Along the line from <see cref="Paint.From"/> to <see cref="Paint.To"/>.</summary>
    Linear,

    /// <summary>Outward from <see cref="Paint.From"/> to <see cref="Paint.Radius"/>.</summary>
    Radial,
}
