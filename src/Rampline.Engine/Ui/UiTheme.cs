using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>The default look of elements made by <see cref="UiFactory"/>: bright controls on dark, rounded panels.</summary>
public static class UiTheme
{
    public const float BodyFontSize = 36f;
    public const float TitleFontSize = 64f;
    public const float CornerRadius = 18f;

    public static readonly Color Panel = Color.FromHex("#101A26E6");
    public static readonly Color PanelLight = Color.FromHex("#1E2D40F0");
    public static readonly Color Accent = Color.FromHex("#FF9F1C");
    public static readonly Color AccentDark = Color.FromHex("#C46A00");
    public static readonly Color Positive = Color.FromHex("#3DDC84");
    public static readonly Color Track = Color.FromHex("#0B121BCC");
    public static readonly Color TextColor = Color.White;
    public static readonly Color TextShadow = Color.FromHex("#0000008C");
    public static readonly Color Focus = Color.FromHex("#FFE14D");

    /// <summary>Tints of a control in its four states, multiplied into its graphic's colour.</summary>
    public static readonly ColorTints ControlTints = new(
        Normal: Color.White,
        Hover: new Color(238, 238, 238),
        Pressed: new Color(196, 196, 196),
        Disabled: new Color(150, 150, 150, 170));
}
