namespace Rampline.Game.Presentation.Art;

/// <summary>
/// How a driver looks: plain data a content file can hold. Colours are "#RRGGBB"; a bad value is
/// logged and replaced when the driver is first drawn.
/// </summary>
public sealed record DriverLook
{
    public string Name { get; init; } = "Driver";
    public string Skin { get; init; } = "#F2C29B";

    /// <summary>Racing suit top and sleeves.</summary>
    public string Shirt { get; init; } = "#E0403A";

    /// <summary>Trousers (seen on the thrown driver).</summary>
    public string Trousers { get; init; } = "#34405E";

    public string Helmet { get; init; } = "#FFFFFF";

    /// <summary>The visor raised over the brow.</summary>
    public string Visor { get; init; } = "#3AA0F0";

    /// <summary>Hair showing under the back of the helmet.</summary>
    public bool Hair { get; init; } = true;

    public string HairColor { get; init; } = "#5A3A22";
    public bool Beard { get; init; }
}
