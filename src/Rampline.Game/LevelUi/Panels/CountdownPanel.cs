using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// The start countdown: a big number inside a ring that fills around it. Its <see cref="LevelUi.CountDown"/>
/// plays 3-2-1-GO each time the panel is shown and hides the panel after GO.
/// </summary>
public sealed class CountdownPanel : Panel
{
    /// <summary>Where the disc sits, from the screen's centre (a little above it, clear of the truck).</summary>
    static readonly Vector2 Centre = new(0f, -40f);

    public CountDown CountDown { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var panel = UiFactory.Create(parent, "StartCountdown", AnchorPreset.Stretch);
        panel.GameObject.SetActive(false);
        Disc(panel, "Disc", LevelTheme.Pill, 400f);
        Disc(panel, "Track", Color.White.WithAlpha(0.12f), 380f);
        var ring = Disc(panel, "Ring", LevelTheme.Gold, 380f);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0f;
        Disc(panel, "Hole", Color.FromHex("#0E1A2B"), 320f);
        var number = PanelKit.Label(panel, "Number", "3", 200f, AnchorPreset.Center, new Vector2(400f, 260f), Centre);
        number.OutlineWidth = 8f;

        CountDown = panel.GameObject.AddComponent(new CountDown());
        CountDown.CountDownTexts.TextImage = number;
        CountDown.CountDownFillImages.FillImage = ring;
        CountDown.UseGameSounds(panel.GameObject.AddComponent(new AudioSource { Volume = 0.8f }));
        return panel.GameObject;
    }

    static Image Disc(RectTransform panel, string name, Color color, float diameter)
    {
        var disc = UiFactory.CreateImage(panel, name, color, AnchorPreset.Center, new Vector2(diameter), Centre, ImageShape.Circle);
        disc.RaycastTarget = false;
        return disc;
    }
}
