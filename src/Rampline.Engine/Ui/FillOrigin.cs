namespace Rampline.Engine.Ui;

/// <summary>
/// Where a fill starts. Horizontal fills use Left (default) or Right, vertical fills Bottom (default) or
/// Top; a radial fill starts pointing at the named side.
/// </summary>
public enum FillOrigin { Left, Right, Top, Bottom }
