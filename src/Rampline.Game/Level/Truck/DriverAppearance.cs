using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Truck;

/// <summary>How a driver of the roster is drawn: the content's look name and suit colour turned into a painter look.</summary>
public static class DriverAppearance
{
    // Skin and hair by character number, so each driver keeps a face of their own.
    static readonly string[] skins = ["#F2C29B", "#D9A27A", "#8D5A3B", "#F5C9A6", "#C68863", "#E8B48E"];
    static readonly string[] hairs = ["#6B4226", "#1E1512", "#E8A23A", "#3B2A20", "#8A5A2E", "#2A2A33"];

    public static DriverLook For(DriverProfile driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        int i = Math.Abs(driver.CharacterIndex) % skins.Length;
        string look = driver.Look ?? "";
        return new DriverLook
        {
            Name = driver.Name,
            Skin = skins[i],
            Shirt = driver.SuitColor,
            Trousers = "#34405E",
            Helmet = look.Contains("flames", StringComparison.Ordinal) ? "#FF6A2A"
                : look.Contains("beanie", StringComparison.Ordinal) ? "#5B6B3A"
                : look.Contains("cap", StringComparison.Ordinal) ? driver.SuitColor
                : "#FFFFFF",
            Visor = look.Contains("goggles", StringComparison.Ordinal) ? "#FFD23F"
                : look.Contains("visor", StringComparison.Ordinal) ? "#2A2A33"
                : "#3AA0F0",
            Hair = !look.Contains("helmet", StringComparison.Ordinal),
            HairColor = look.Contains("ponytail", StringComparison.Ordinal) ? "#E8A23A" : hairs[i],
            Beard = look.Contains("beard", StringComparison.Ordinal),
        };
    }
}
