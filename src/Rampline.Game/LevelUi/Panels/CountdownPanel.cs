using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// The start countdown: a big number inside a ring that fills around it. Its <see cref="LevelUi.CountDown"/>
/// plays 3-2-1-GO each time the panel is shown and hides the panel after GO. While a fly-over shows the
/// track, the disc is <see cref="Compact"/>: small, down in the bottom cinema bar, so it hides nothing the
/// shots are there to show.
/// </summary>
public sealed class CountdownPanel : Panel
{
    /// <summary>Where the disc sits, from the screen's centre (a little above it, clear of the truck).</summary>
    static readonly Vector2 Centre = new(0f, -40f);

    /// <summary>Width and height of the disc, canvas pixels.</summary>
    const float Diameter = 400f;

    /// <summary>The disc's scale while compact: 100 pixels, inside the intro's 120-pixel bottom bar.</summary>
    public const float CompactScale = 0.25f;

    /// <summary>How far above the bottom edge the compact disc's foot stands, centring it in the bar.</summary>
    const float CompactFoot = 10f;

    RectTransform dial = null!;
    bool compact;

    public CountDown CountDown { get; private set; } = null!;

    /// <summary>The disc that holds the ring and the number; <see cref="Compact"/> moves and scales it.</summary>
    public RectTransform Dial => dial;

    /// <summary>Whether the disc is small and down in the bottom bar (while an intro plays) instead of big in the middle.</summary>
    public bool Compact
    {
        get => compact;
        set
        {
            compact = value;
            dial.SetAnchors(value ? AnchorPreset.Bottom : AnchorPreset.Center);
            dial.AnchoredPosition = value ? new Vector2(0f, -CompactFoot) : Centre;
            dial.Transform.LocalScale = new Vector2(value ? CompactScale : 1f);
        }
    }

    protected override GameObject Build(Component parent)
    {
        var panel = UiFactory.Create(parent, "StartCountdown", AnchorPreset.Stretch);
        panel.GameObject.SetActive(false);
        dial = UiFactory.Create(panel, "Dial", AnchorPreset.Center, new Vector2(Diameter), Centre);
        Disc(dial, "Disc", LevelTheme.Pill, Diameter);
        Disc(dial, "Track", Color.White.WithAlpha(0.12f), 380f);
        var ring = Disc(dial, "Ring", LevelTheme.Gold, 380f);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0f;
        Disc(dial, "Hole", Color.FromHex("#0E1A2B"), 320f);
        var number = PanelKit.Label(dial, "Number", "3", 200f, AnchorPreset.Center, new Vector2(Diameter, 260f), Vector2.Zero);
        number.OutlineWidth = 8f;

        CountDown = panel.GameObject.AddComponent(new CountDown());
        CountDown.CountDownTexts.TextImage = number;
        CountDown.CountDownFillImages.FillImage = ring;
        CountDown.UseGameSounds(panel.GameObject.AddComponent(new AudioSource { Volume = 0.8f }));
        return panel.GameObject;
    }

    static Image Disc(RectTransform dial, string name, Color color, float diameter)
    {
        var disc = UiFactory.CreateImage(dial, name, color, AnchorPreset.Center, new Vector2(diameter), Vector2.Zero, ImageShape.Circle);
        disc.RaycastTarget = false;
        return disc;
    }
}
