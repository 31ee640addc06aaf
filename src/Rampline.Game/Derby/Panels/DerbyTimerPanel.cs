using System.Globalization;
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Derby.Panels;

/// <summary>The survival clock at the top of the screen: the seconds left, with one decimal. It starts hidden.</summary>
public sealed class DerbyTimerPanel : Panel
{
    public Text SecondsText { get; private set; } = null!;

    /// <summary>Shows <paramref name="seconds"/> with one decimal ("42.5"); never below "0.0".</summary>
    public void SetSeconds(float seconds) => SecondsText.Content = Format(seconds);

    /// <summary>
    /// The read-out of <paramref name="seconds"/>: one decimal, rounded to the nearest tenth, never below zero
    /// (the last frame overshoots it, and a negative zero would print as "-0.0"); what is no time at all shows "0.0" too.
    /// </summary>
    internal static string Format(float seconds)
    {
        if (!(seconds > 0f) || float.IsPositiveInfinity(seconds)) seconds = 0f;
        return seconds.ToString("0.0", CultureInfo.InvariantCulture);
    }

    protected override GameObject Build(Component parent)
    {
        var panel = UiFactory.Create(parent, "DerbyTimer", AnchorPreset.Stretch);
        var pill = PanelKit.Pill(panel, "Clock", new Vector2(320f, 96f), new Vector2(0f, 24f), AnchorPreset.Top);
        PanelKit.Icon(pill, "ClockIcon", IconKind.Clock, LevelTheme.Gold, LevelTheme.Outline, 60f, new Vector2(24f, 0f), AnchorPreset.Left);
        SecondsText = PanelKit.Label(pill, "Seconds", "0.0", 60f, AnchorPreset.Stretch, default, default);
        SecondsText.RectTransform.SetInsets(90f, 0f, 18f, 0f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
