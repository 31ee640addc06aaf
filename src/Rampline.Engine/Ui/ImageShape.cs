namespace Rampline.Engine.Ui;

/// <summary>What an <see cref="Image"/> without a sprite draws.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>A rectangle with corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>The circle (or ellipse) inscribed in the rectangle.</summary>
    Circle,
}
