namespace Rampline.Engine.Rendering;

/// <summary>What a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind
{
    /// <summary>A rectangle of <see cref="ShapeRenderer.Size"/> centred on the object.</summary>
    Rect,

    /// <summary>A rectangle with corners of <see cref="ShapeRenderer.CornerRadius"/>.</summary>
    RoundedRect,

    /// <summary>A circle of <see cref="ShapeRenderer.Radius"/>.</summary>
    Circle,

    /// <summary>A filled outline through <see cref="ShapeRenderer.Points"/> (concave allowed).</summary>
    Polygon,

    /// <summary>An open line through <see cref="ShapeRenderer.Points"/>.</summary>
    Polyline,

    /// <summary>Ground: the line through <see cref="ShapeRenderer.Points"/> filled down by <see cref="ShapeRenderer.GroundDepth"/>, with a top stroke.</summary>
    GroundStrip,
}
