namespace Rampline.Engine.Ui;

/// <summary>
/// Common anchor layouts for <see cref="RectTransform.SetAnchors(AnchorPreset)"/>. Point presets pin the
/// element to one spot of its parent (anchor and pivot both there); stretch presets follow the parent's
/// width, height or both.
/// </summary>
public enum AnchorPreset
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,

    /// <summary>Full width of the parent, pinned to its top edge.</summary>
    StretchTop,

    /// <summary>Full width of the parent, centred vertically.</summary>
    StretchMiddle,

    /// <summary>Full width of the parent, pinned to its bottom edge.</summary>
    StretchBottom,

    /// <summary>Full height of the parent, pinned to its left edge.</summary>
    StretchLeft,

    /// <summary>Full height of the parent, centred horizontally.</summary>
    StretchCenter,

    /// <summary>Full height of the parent, pinned to its right edge.</summary>
    StretchRight,

    /// <summary>Fills the parent.</summary>
    Stretch,
}
