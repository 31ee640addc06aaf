namespace Rampline.Engine.Ui;

/// <summary>How <see cref="Image.FillAmount"/> shows part of an image.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A bar growing sideways from <see cref="Image.FillOrigin"/> (Left or Right).</summary>
    Horizontal,

    /// <summary>A bar growing up or down from <see cref="Image.FillOrigin"/> (Bottom or Top).</summary>
    Vertical,

    /// <summary>A pie sweeping a full turn from <see cref="Image.FillOrigin"/>'s side of the centre.</summary>
    Radial360,
}
