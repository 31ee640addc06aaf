namespace Rampline.Engine.Rendering;

/// <summary>Which part of a line of text sits on its anchor.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
