using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Derby.Panels;

/// <summary>
/// The race start: the pictures 3, 2, 1 and GO, each a big number on a disc ringed in its colour (gold
/// for the numbers, green for GO), slammed in as it shows. The level shows and hides each one (all start
/// hidden); the arena is frozen meanwhile, so they animate in real time. Each beeps as it shows, with the
/// stunt levels' countdown beeps: high for 3 and 2, low for 1, the double note for GO.
/// </summary>
public sealed class DerbyCountdownPanel : Panel
{
    /// <summary>Where the pictures sit, from the screen's centre: a little above it, clear of the player's car.</summary>
    static readonly Vector2 Centre = new(0f, -80f);

    public GameObject Num3 { get; private set; } = null!;
    public GameObject Num2 { get; private set; } = null!;
    public GameObject Num1 { get; private set; } = null!;
    public GameObject Go { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var panel = UiFactory.Create(parent, "DerbyCountdown", AnchorPreset.Stretch);
        Num3 = Picture(panel, "Num3", "3", LevelTheme.Gold, GameSounds.CountdownBeep);
        Num2 = Picture(panel, "Num2", "2", LevelTheme.Gold, GameSounds.CountdownBeep);
        Num1 = Picture(panel, "Num1", "1", LevelTheme.Gold, GameSounds.CountdownBeepLow);
        Go = Picture(panel, "Go", "GO!", LevelTheme.Green, GameSounds.CountdownGo);
        return panel.GameObject;
    }

    static GameObject Picture(RectTransform panel, string name, string label, Color ring, AudioClip beep)
    {
        var root = UiFactory.Create(panel, name, AnchorPreset.Center, new Vector2(380f), Centre);
        Disc(root, "Ring", LevelTheme.LipOf(ring), 380f);
        Disc(root, "Face", ring, 360f);
        Disc(root, "Hole", Color.FromHex("#0E1A2B"), 300f);
        var text = PanelKit.Label(root, "Label", label, label.Length > 1 ? 130f : 220f, AnchorPreset.Stretch, default, default, color: label.Length > 1 ? LevelTheme.Green : Color.White);
        text.OutlineWidth = 8f;
        root.GameObject.AddComponent(new DerbyPictureSlam());
        root.GameObject.AddComponent(new AudioSource { Clip = beep, PlayOnAwake = true, Volume = 0.8f });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    static void Disc(RectTransform root, string name, Color color, float diameter)
    {
        var disc = UiFactory.CreateImage(root, name, color, AnchorPreset.Center, new Vector2(diameter), default, ImageShape.Circle);
        disc.RaycastTarget = false;
    }
}
