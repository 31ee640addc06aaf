using System.Globalization;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Levels;

/// <summary>
/// One level of a list: its number, its star badge (not on derby levels), and while locked a padlock and a
/// trial button that offers the level for one play after a video. Locked buttons are not interactable.
/// </summary>
public sealed class LevelButton : Component
{
    /// <summary>Scale the newest open level pulses down to, and the seconds of one way.</summary>
    const float PulseScale = 0.9f, PulseSeconds = 0.6f;

    public int LevelNumber { get; private set; }
    public Button Button { get; private set; } = null!;
    public LevelsStars? Stars { get; private set; }
    public Button? TrialButton { get; private set; }
    GameObject[] lockLook = [];
    Tween<System.Numerics.Vector2>? pulse;

    public static LevelButton Create(Component parent, int levelNumber, Vector2 position, Action<int> pressed)
    {
        var face = LevelTheme.Blue;
        var button = PanelKit.Button(parent, "Level" + levelNumber.ToString(CultureInfo.InvariantCulture), "", null, face, new Vector2(210f, 210f), position,
            AnchorPreset.Center, () => pressed(levelNumber));
        var faceRect = MenuKit.FaceOf(button);
        // Made before the number, so a locked level dims its face while its number stays readable.
        var dim = UiFactory.CreateImage(faceRect, "LockedLook", LevelTheme.SlateDark.WithAlpha(0.85f), AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        dim.CornerRadius = 36f;
        dim.RaycastTarget = false;
        dim.GameObject.SetActive(false);
        var number = PanelKit.Label(faceRect, "LevelButtonText", levelNumber.ToString(CultureInfo.InvariantCulture), 84f, AnchorPreset.Center,
            new Vector2(200f, 100f), new Vector2(0f, -24f));
        number.OutlineColor = LevelTheme.LipOf(face);
        var padlock = MenuKit.Lock(faceRect, 50f, new Vector2(-10f, 10f), AnchorPreset.TopRight);
        padlock.GameObject.SetActive(false);
        return button.GameObject.AddComponent(new LevelButton { LevelNumber = levelNumber, Button = button, lockLook = [dim.GameObject, padlock.GameObject] });
    }

    /// <summary>Adds the star badge with <paramref name="earned"/> stars lit.</summary>
    public void AddStars(int earned)
    {
        Stars = LevelsStars.Create(MenuKit.FaceOf(Button), new Vector2(0f, 58f));
        Stars.ApplyStars(earned);
        Stars.GameObject.SetActive(Button.Interactable);
    }

    /// <summary>Shows the button open (interactable) or locked (dimmed, with a padlock in its corner, its stars hidden).</summary>
    public void SetOpen(bool open)
    {
        Button.Interactable = open;
        foreach (var part in lockLook) part.SetActive(!open);
        Stars?.GameObject.SetActive(open);
    }

    /// <summary>Adds the trial button at the foot of a locked level; it passes the level's number on.</summary>
    public void AddTrialButton(Action<int> trial)
    {
        TrialButton = PanelKit.Button(Button, "PlayLevelTrial", "TRY", IconKind.Video, LevelTheme.Orange, new Vector2(170f, 64f), new Vector2(0f, 66f),
            AnchorPreset.Center, () => trial(LevelNumber), fontSize: 28f);
    }

    /// <summary>The pulse of the newest open level: scales down and back for ever, in real time.</summary>
    public void Pulse()
    {
        pulse?.Kill();
        pulse = Transform.TweenScale(new Vector2(PulseScale), PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime();
    }

    public bool IsPulsing => pulse is { IsActive: true };
}
