using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// The race's matching screen: an opponent's portrait (a badge in the driver's colours with the
/// initial) and name flicking through the drivers, then the one found, and the start button.
/// </summary>
public sealed class MatchingPanel : Panel
{
    public UiEvent StartPressed { get; } = new();

    /// <summary>The portrait the drivers flick through.</summary>
    public Image Portrait { get; private set; } = null!;

    public Text Initial { get; private set; } = null!;
    public Text DriverName { get; private set; } = null!;
    public Text Status { get; private set; } = null!;
    public Button StartButton { get; private set; } = null!;

    /// <summary>What the panel says while it looks, and once it has found the opponent.</summary>
    public const string SearchingText = "FINDING AN OPPONENT...", FoundText = "OPPONENT FOUND!";

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "MatchingScreen", new Vector2(900f, 720f), "RACE", LevelTheme.Blue);
        Status = PanelKit.Label(card, "Status", SearchingText, PanelKit.BodySize, AnchorPreset.Center, new Vector2(800f, 70f), new Vector2(0f, -220f),
            color: LevelTheme.TextDim);
        var ring = UiFactory.CreateImage(card, "PortraitRing", LevelTheme.Gold, AnchorPreset.Center, new Vector2(250f), new Vector2(0f, -40f), ImageShape.Circle);
        ring.RaycastTarget = false;
        Portrait = UiFactory.CreateImage(ring, "Portrait", LevelTheme.Slate, AnchorPreset.Center, new Vector2(226f), default, ImageShape.Circle);
        Portrait.RaycastTarget = false;
        Initial = PanelKit.Label(Portrait, "Initial", "?", 120f, AnchorPreset.Center, new Vector2(226f), default);
        Initial.OutlineWidth = 6f;
        DriverName = PanelKit.Label(card, "Name", "", PanelKit.BodySize * 1.3f, AnchorPreset.Center, new Vector2(800f, 80f), new Vector2(0f, 140f));
        DefaultButton = StartButton = PanelKit.Button(card, "Start", "START", IconKind.Play, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, 260f),
            AnchorPreset.Center, StartPressed.Invoke);
        StartButton.Interactable = false;
        return root;
    }

    /// <summary>Shows <paramref name="driver"/> as the opponent being looked at (or found).</summary>
    public void ShowDriver(DriverProfile driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        Portrait.Color = driver.Suit;
        Initial.Content = driver.Name.Length > 0 ? driver.Name[..1].ToUpperInvariant() : "?";
        DriverName.Content = driver.Name.ToUpperInvariant();
    }

    /// <summary>The opponent is chosen: the panel says so; the start button waits for <see cref="EnableStart"/>.</summary>
    public void ShowFound() => Status.Content = FoundText;

    public void EnableStart() => StartButton.Interactable = true;
}
