/*
 * Holds the fixed driver looks and a list that offers them in a set order. Each look is an
 * immutable record, so one instance can be shared by whoever reads it, and a variant is made with
 * a "with" expression. A property left out here, such as Beard on Ace, takes its default from
 * DriverLook.
 */
namespace Rampline.Game.Presentation.Art;

/// <summary>The ready-made driver looks.</summary>
public static class DriverLooks
{
    public static readonly DriverLook Ace = new()
    {
        Name = "Ace", Skin = "#F5C9A6", Shirt = "#E0403A", Trousers = "#2F3A58", Helmet = "#FFFFFF",
        Visor = "#3AA0F0", Hair = true, HairColor = "#6B4226",
    };

    public static readonly DriverLook Dusty = new()
    {
        Name = "Dusty", Skin = "#D9A27A", Shirt = "#FFB020", Trousers = "#6A4B33", Helmet = "#FF6A2A",
        Visor = "#2A2A33", Hair = false, HairColor = "#8A5A2E", Beard = true,
    };

    public static readonly DriverLook Rex = new()
    {
        Name = "Rex", Skin = "#8D5A3B", Shirt = "#2FBF71", Trousers = "#263238", Helmet = "#2A2D3A",
        Visor = "#FFD23F", Hair = true, HairColor = "#1E1512",
    };

    public static readonly DriverLook Lola = new()
    {
        Name = "Lola", Skin = "#F0B891", Shirt = "#8E5CF0", Trousers = "#3B2F5E", Helmet = "#FF7FC0",
        Visor = "#FFFFFF", Hair = true, HairColor = "#E8A23A",
    };

    /// <summary>
    /// Must stay above Presets: static initialisers run in textual order, so a look declared below
    /// the list would go into it as null.
    /// </summary>
    public static readonly DriverLook Sarge = new()
    {
        Name = "Sarge", Skin = "#C68863", Shirt = "#6E8B3D", Trousers = "#4A5A2C", Helmet = "#4A5A2C",
        Visor = "#B8A870", Hair = false, HairColor = "#3B2A20", Beard = true,
    };

    /// <summary>Every preset, in selection order.</summary>
    public static IReadOnlyList<DriverLook> Presets { get; } = [Ace, Dusty, Rex, Lola, Sarge];
}
