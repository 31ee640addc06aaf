using System.Globalization;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Derby.Panels;

/// <summary>
/// The derby's HUD while driving: pause and the level along the top left, the car's health gauge at the
/// top right and, in attack levels, the wrecks counted against the wrecks needed under it. In a race,
/// where nobody takes damage, the gauge gives way to the player's place in the field. The gauge turns
/// from green to gold to red as the car weakens, at the health where it starts to smoke and to burn.
/// It starts hidden, like every panel of the derby: the level shows it when play begins.
/// </summary>
public sealed class DerbyHudPanel : Panel
{
    /// <summary>Below this share of health the car smokes: the gauge turns gold.</summary>
    const float SmokeBelow = 0.5f;

    /// <summary>Below this share the car burns: the gauge turns red.</summary>
    const float FireBelow = 0.3f;

    public UiEvent PausePressed { get; } = new();

    /// <summary>The health gauge's fill (0..1); the rules may set its fill amount directly.</summary>
    public Image HealthFill { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;
    public Text LevelText { get; private set; } = null!;
    public Text KillsText { get; private set; } = null!;

    /// <summary>The kill count's pill, hidden until <see cref="SetKills"/>.</summary>
    public GameObject Kills { get; private set; } = null!;

    /// <summary>The health gauge's pill.</summary>
    public GameObject Health { get; private set; } = null!;

    /// <summary>The race place's pill ("2ND / 4"), hidden until <see cref="SetPlace"/>.</summary>
    public GameObject Place { get; private set; } = null!;

    public Text PlaceText { get; private set; } = null!;

    (int Place, int Cars) shownPlace;

    /// <summary>Fills the gauge to <paramref name="fraction"/>, held to 0..1 (a car beaten below nothing shows an empty gauge).</summary>
    public void SetHealth(float fraction)
    {
        HealthFill.FillAmount = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        UpdateGaugeColour();
    }

    /// <summary>Shows "killed/needed" in the kill count.</summary>
    public void SetKills(int killed, int needed)
    {
        KillsText.Content = $"{Math.Max(0, killed).ToString(CultureInfo.InvariantCulture)}/{Math.Max(0, needed).ToString(CultureInfo.InvariantCulture)}";
        Kills.SetActive(true);
    }

    public void HideKills() => Kills.SetActive(false);

    /// <summary>Shows the player's place among <paramref name="cars"/> cars instead of the health gauge.</summary>
    public void SetPlace(int place, int cars)
    {
        cars = Math.Max(1, cars);
        place = Math.Clamp(place, 1, cars);
        if (Place.ActiveSelf && (place, cars) == shownPlace) return;
        shownPlace = (place, cars);
        PlaceText.Content = $"{Ordinal(place)} / {cars.ToString(CultureInfo.InvariantCulture)}";
        Health.SetActive(false);
        Place.SetActive(true);
    }

    /// <summary>"1ST", "2ND", "3RD", "4TH" … "11TH", "12TH", "13TH", "21ST".</summary>
    internal static string Ordinal(int n)
    {
        string suffix = (n % 100) is 11 or 12 or 13 ? "TH" : (n % 10) switch { 1 => "ST", 2 => "ND", 3 => "RD", _ => "TH" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Shows "LEVEL 4 · ATTACK".</summary>
    public void SetLevel(int number, string kind)
    {
        string level = "LEVEL " + number.ToString(CultureInfo.InvariantCulture);
        LevelText.Content = string.IsNullOrWhiteSpace(kind) ? level : $"{level} · {kind.Trim().ToUpperInvariant()}";
    }

    /// <summary>The gauge's colour for the health it shows.</summary>
    internal static Color GaugeColour(float fraction) => fraction < FireBelow ? LevelTheme.Red : fraction < SmokeBelow ? LevelTheme.Gold : LevelTheme.Green;

    // The rules may fill the gauge themselves, so its colour follows the fill every frame.
    protected internal override void LateUpdate() => UpdateGaugeColour();

    void UpdateGaugeColour() => HealthFill.Color = GaugeColour(HealthFill.FillAmount);

    protected override GameObject Build(Component parent)
    {
        var hud = UiFactory.Create(parent, "DerbyHud", AnchorPreset.Stretch);
        PauseButton = PanelKit.RoundButton(hud, "PauseButton", IconKind.Pause, LevelTheme.Blue, 104f, new Vector2(36f, 28f), AnchorPreset.TopLeft, PausePressed.Invoke);
        PauseButton.Navigable = false;
        LevelText = PanelKit.Label(hud, "LevelText", "LEVEL", 46f, AnchorPreset.TopLeft, new Vector2(600f, 80f), new Vector2(160f, 40f), HorizontalAlignment.Left);
        BuildGauge(hud);
        BuildKills(hud);
        BuildPlace(hud);
        hud.GameObject.SetActive(false);
        return hud.GameObject;
    }

    void BuildGauge(RectTransform hud)
    {
        var pill = PanelKit.Pill(hud, "Health", new Vector2(560f, 84f), new Vector2(-36f, 36f), AnchorPreset.TopRight);
        Health = pill.GameObject;
        PanelKit.Icon(pill, "HealthIcon", IconKind.Truck, Color.White, LevelTheme.Outline, 60f, new Vector2(22f, 0f), AnchorPreset.Left);
        var track = UiFactory.CreateImage(pill, "Track", Color.FromHex("#3A1216"), AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        track.RectTransform.SetInsets(100f, 16f, 18f, 16f);
        track.CornerRadius = 26f;
        track.RaycastTarget = false;
        HealthFill = UiFactory.CreateImage(track, "Fill", LevelTheme.Green, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        HealthFill.CornerRadius = 26f;
        HealthFill.FillMethod = FillMethod.Horizontal;
        HealthFill.FillAmount = 1f;
        HealthFill.RaycastTarget = false;
        var shine = UiFactory.CreateImage(track, "Shine", Color.White.WithAlpha(0.18f), AnchorPreset.StretchTop, new Vector2(-30f, 14f), new Vector2(0f, 8f), ImageShape.RoundedRectangle);
        shine.CornerRadius = 7f;
        shine.RaycastTarget = false;
    }

    void BuildKills(RectTransform hud)
    {
        var kills = PanelKit.Pill(hud, "Kills", new Vector2(260f, 80f), new Vector2(-36f, 136f), AnchorPreset.TopRight);
        PanelKit.Icon(kills, "KillsIcon", IconKind.Star, LevelTheme.Gold, LevelTheme.Outline, 52f, new Vector2(22f, 0f), AnchorPreset.Left);
        KillsText = PanelKit.Label(kills, "Count", "0/0", 50f, AnchorPreset.Stretch, default, default);
        KillsText.RectTransform.SetInsets(80f, 0f, 16f, 0f);
        Kills = kills.GameObject;
        Kills.SetActive(false);
    }

    void BuildPlace(RectTransform hud)
    {
        var place = PanelKit.Pill(hud, "Place", new Vector2(360f, 84f), new Vector2(-36f, 36f), AnchorPreset.TopRight);
        PanelKit.Icon(place, "PlaceIcon", IconKind.Star, LevelTheme.Gold, LevelTheme.Outline, 56f, new Vector2(22f, 0f), AnchorPreset.Left);
        PlaceText = PanelKit.Label(place, "Place", "1ST / 1", 52f, AnchorPreset.Stretch, default, default);
        PlaceText.RectTransform.SetInsets(84f, 0f, 16f, 0f);
        Place = place.GameObject;
        Place.SetActive(false);
    }
}
