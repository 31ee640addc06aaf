using System.Globalization;
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Derby.Panels;

/// <summary>The derby's HUD while driving: pause, the level, the health gauge and, in attack levels, the kills.</summary>
public sealed class DerbyHudPanel : Panel
{
    public UiEvent PausePressed { get; } = new();

    /// <summary>The health gauge's fill (0..1).</summary>
    public Image HealthFill { get; private set; } = null!;

    public Text LevelText { get; private set; } = null!;
    public Text KillsText { get; private set; } = null!;
    public GameObject Kills { get; private set; } = null!;

    /// <summary>Fills the gauge to <paramref name="fraction"/>, held to 0..1.</summary>
    public void SetHealth(float fraction) => HealthFill.FillAmount = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;

    public void SetKills(int killed, int needed)
    {
        KillsText.Content = $"{killed.ToString(CultureInfo.InvariantCulture)}/{needed.ToString(CultureInfo.InvariantCulture)}";
        Kills.SetActive(true);
    }

    public void HideKills() => Kills.SetActive(false);

    public void SetLevel(int number, string kind) =>
        LevelText.Content = $"LEVEL {number.ToString(CultureInfo.InvariantCulture)} · {(kind ?? "").ToUpperInvariant()}";

    protected override GameObject Build(Component parent)
    {
        var hud = UiFactory.Create(parent, "DerbyHud", AnchorPreset.Stretch);
        var pause = PanelKit.RoundButton(hud, "PauseButton", IconKind.Pause, LevelTheme.Blue, 104f, new Vector2(36f, 28f), AnchorPreset.TopLeft, PausePressed.Invoke);
        pause.Navigable = false;
        LevelText = PanelKit.Label(hud, "LevelText", "LEVEL", 46f, AnchorPreset.TopLeft, new Vector2(600f, 80f), new Vector2(160f, 40f), HorizontalAlignment.Left);

        var gauge = PanelKit.Pill(hud, "Health", new Vector2(520f, 70f), new Vector2(-36f, 36f), AnchorPreset.TopRight);
        HealthFill = UiFactory.CreateImage(gauge, "Fill", LevelTheme.Green, AnchorPreset.Stretch, new Vector2(-16f, -16f), default, ImageShape.RoundedRectangle);
        HealthFill.CornerRadius = 27f;
        HealthFill.FillMethod = FillMethod.Horizontal;
        HealthFill.FillAmount = 1f;
        HealthFill.RaycastTarget = false;

        var kills = PanelKit.Pill(hud, "Kills", new Vector2(260f, 80f), new Vector2(-36f, 130f), AnchorPreset.TopRight);
        KillsText = PanelKit.Label(kills, "Count", "0/0", 50f, AnchorPreset.Stretch, default, default);
        Kills = kills.GameObject;
        Kills.SetActive(false);
        return hud.GameObject;
    }
}
