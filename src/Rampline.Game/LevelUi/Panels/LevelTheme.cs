/*
 * Holds the shared palette that the panels and PanelKit draw from, so a change here recolours
 * every user of that entry. LipOf derives a button's lip from its face colour by scaling it by
 * 0.62, without consulting the Dark entries; changing one of those leaves the lips as they are.
 */
using Rampline.Engine.Rendering;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>The colours of the level interface: deep blue cards, warm accents, bright readable text.</summary>
public static class LevelTheme
{
    /// <summary>
    /// The last two hex digits are the alpha: A8 is 168 of 255, about 66%, so the scene stays
    /// visible behind a modal card.
    /// </summary>
    public static readonly Color Backdrop = Color.FromHex("#050A12A8");
    public static readonly Color Card = Color.FromHex("#15263BF5");
    public static readonly Color CardEdge = Color.FromHex("#3B6A9C");
    public static readonly Color CardInset = Color.FromHex("#0D1A2AE0");
    /// <summary>
    /// Alpha C0 is 192 of 255, about 75%, which lets the track show through.
    /// </summary>
    public static readonly Color Pill = Color.FromHex("#0B1524C0");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color OrangeDark = Color.FromHex("#B8650A");
    public static readonly Color Green = Color.FromHex("#3DDC84");
    public static readonly Color GreenDark = Color.FromHex("#1E8A50");
    public static readonly Color Red = Color.FromHex("#F2545B");
    public static readonly Color RedDark = Color.FromHex("#A3262D");
    public static readonly Color Blue = Color.FromHex("#4FA8FF");
    public static readonly Color BlueDark = Color.FromHex("#23619E");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#B8860B");
    public static readonly Color Slate = Color.FromHex("#5B6B80");
    public static readonly Color SlateDark = Color.FromHex("#313C4C");
    public static readonly Color TextDim = Color.FromHex("#A9BCD6");
    public static readonly Color Outline = Color.FromHex("#0A1220");

    /// <summary>The darker shade under a button of <paramref name="face"/> (its "lip").</summary>
    public static Color LipOf(Color face) => face.Scale(0.62f);
}
