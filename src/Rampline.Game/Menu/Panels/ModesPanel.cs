using System.Globalization;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Panels;

/// <summary>
/// Mode selection: three large mode cards (career, challenge, derby), a race and a bonus-track button,
/// and the energy gauge with its refill for a gem. The challenge card carries a lock until the menu opens
/// it; a locked card still takes the focus, and the menu refuses its press.
/// </summary>
public sealed class ModesPanel : Panel, IMenuPanel
{
    /// <summary>The three modes' numbers and their cards' looks.</summary>
    static readonly (int Mode, string Name, string Label, string Line, IconKind Icon, Color Face)[] modes =
    [
        (0, "CareerMode", "CAREER", "30 tracks, three stars each", IconKind.FinishFlag, LevelTheme.Green),
        (1, "ChallengeMode", "CHALLENGE", "Beat the clock, land the flips", IconKind.Clock, LevelTheme.Orange),
        (2, "DerbyMode", "DERBY", "Ram them off the arena", IconKind.Truck, LevelTheme.Red),
    ];

    readonly Dictionary<int, Button> modeButtons = new();
    GameObject? challengeLock;
    GameObject? challengeOpenLook;
    Text? challengeLine;
    Text? energyText;
    Image? energyFill;

    /// <summary>A mode card was pressed, with the mode's number (0 career, 1 challenge, 2 derby).</summary>
    public UiEvent<int> ModePressed { get; } = new();
    public UiEvent RacePressed { get; } = new();
    public UiEvent BonusPressed { get; } = new();
    public UiEvent RefillPressed { get; } = new();
    public UiEvent BackPressed { get; } = new();

    /// <summary>The card of mode <paramref name="mode"/>.</summary>
    public Button ModeButton(int mode) => modeButtons[mode];

    protected override GameObject Build(Component parent)
    {
        var root = MenuKit.Screen(parent, "ModesPanel", "SELECT MODE", LevelTheme.Orange);
        MenuKit.BackButton(root, BackPressed.Invoke);
        for (int i = 0; i < modes.Length; i++) BuildModeCard(root, i);
        DefaultButton = modeButtons[0];

        // Under the cards, one to each: race, bonus track, and the energy gauge.
        PanelKit.Button(root, "Race", "RACE", IconKind.Flag, LevelTheme.Blue, new Vector2(500f, 110f), new Vector2(-560f, 320f), AnchorPreset.Center,
            RacePressed.Invoke, fontSize: 42f);
        PanelKit.Button(root, "Bonus", "BONUS TRACK", IconKind.Coin, LevelTheme.Gold, new Vector2(500f, 110f), new Vector2(0f, 320f), AnchorPreset.Center,
            BonusPressed.Invoke, fontSize: 38f);
        BuildEnergy(root);
        return root.GameObject;
    }

    void BuildModeCard(RectTransform root, int index)
    {
        var (mode, name, label, line, icon, face) = modes[index];
        var position = new Vector2(-560f + index * 560f, -20f);
        var button = PanelKit.Button(root, name, "", null, face, new Vector2(500f, 460f), position, AnchorPreset.Center, () => ModePressed.Invoke(mode));
        var faceRect = MenuKit.FaceOf(button);
        var open = UiFactory.Create(faceRect, "OpenLook", AnchorPreset.Stretch);
        PanelKit.Icon(open, "Icon", icon, Color.White, face, 170f, new Vector2(0f, -70f));
        if (mode == 1)
        {
            // Made before the card's texts, so it dims the picture while the texts stay readable over it.
            var locked = UiFactory.CreateImage(faceRect, "LockedLook", LevelTheme.SlateDark.WithAlpha(0.85f), AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
            locked.CornerRadius = 36f;
            locked.RaycastTarget = false;
            MenuKit.Lock(locked, 150f, new Vector2(0f, -80f));
            challengeLock = locked.GameObject;
            challengeOpenLook = open.GameObject;
        }
        var title = PanelKit.Label(faceRect, "Label", label, 60f, AnchorPreset.Center, new Vector2(460f, 80f), new Vector2(0f, 80f));
        title.OutlineColor = LevelTheme.LipOf(face);
        var text = MenuKit.Body(faceRect, "Line", line, 30f, new Vector2(430f, 80f), new Vector2(0f, 160f), color: Color.White);
        text.OutlineColor = LevelTheme.LipOf(face);
        if (mode == 1) challengeLine = text;
        modeButtons[mode] = button;
    }

    void BuildEnergy(RectTransform root)
    {
        var pill = PanelKit.Pill(root, "Energy", new Vector2(500f, 110f), new Vector2(560f, 320f), AnchorPreset.Center);
        PanelKit.Icon(pill, "Bolt", IconKind.Fuel, LevelTheme.Green, LevelTheme.GreenDark, 60f, new Vector2(22f, 0f), AnchorPreset.Left);
        energyText = PanelKit.Label(pill, "EnergyText", "ENERGY 8/8", 28f, AnchorPreset.Left, new Vector2(210f, 36f), new Vector2(92f, -18f),
            HorizontalAlignment.Left, Color.White);
        var track = UiFactory.CreateImage(pill, "Gauge", LevelTheme.SlateDark, AnchorPreset.Left, new Vector2(200f, 22f), new Vector2(92f, 20f), ImageShape.RoundedRectangle);
        track.CornerRadius = 11f;
        track.RaycastTarget = false;
        energyFill = UiFactory.CreateImage(track, "Fill", LevelTheme.Green, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        energyFill.CornerRadius = 11f;
        energyFill.FillMethod = FillMethod.Horizontal;
        energyFill.RaycastTarget = false;
        PanelKit.Button(pill, "Refill", "REFILL", null, LevelTheme.Blue, new Vector2(170f, 80f), new Vector2(-14f, 0f), AnchorPreset.Right,
            RefillPressed.Invoke, fontSize: 28f);
    }

    /// <summary>Shows the challenge card locked (dimmed, padlock, how to open it) or open.</summary>
    public void SetChallengeLocked(bool locked, int levelsToOpen)
    {
        challengeLock?.SetActive(locked);
        challengeOpenLook?.SetActive(!locked);
        if (challengeLine != null)
            challengeLine.Content = locked ? "Open career level " + levelsToOpen.ToString(CultureInfo.InvariantCulture) + " to unlock" : "Beat the clock, land the flips";
    }

    /// <summary>Shows <paramref name="units"/> of <paramref name="max"/> energy.</summary>
    public void SetEnergy(int units, int max)
    {
        int shown = Math.Clamp(units, 0, max);
        if (energyFill != null) energyFill.FillAmount = max > 0 ? shown / (float)max : 0f;
        if (energyText != null) energyText.Content = "ENERGY " + shown.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }
}
