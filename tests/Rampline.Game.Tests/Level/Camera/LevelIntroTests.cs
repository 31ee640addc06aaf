using Rampline.Engine.Input;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Level.Camera;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Level.Camera;

/// <summary>
/// Career level 16 of the shipped content opens with a fly-over of two shots (the rising bridge, then the
/// finish) while the countdown holds the truck: 2 s, a fade, 2 s, then back to the truck before GO.
/// </summary>
public class LevelIntroTests
{
    const int Level = 16;

    sealed record Opened(PlayedLevel Level, LevelIntro Intro, CameraBrain Brain, Animator Rig) : IDisposable
    {
        public bool CutSceneBool => Rig.GetBool(LevelCameraRig.CutSceneParameter);
        public string? LiveCamera => Brain.ActiveCamera?.Name;
        public bool TruckHeld => Level.Truck.Chassis.Constraints != RigidbodyConstraints.None;
        public void Dispose() => Level.Dispose();
    }

    static Opened Open()
    {
        var level = new PlayedLevel(Level);
        LevelIntro? intro = null;
        Assert.True(level.Host.RunUntil(() => (intro = GameObject.FindObjectOfType<LevelIntro>()) is { IsPlaying: true }, maxSeconds: 5f),
            "level 16 opened without its intro");
        var main = GameObject.Find("Main Camera")!.GetComponent<CameraBrain>()!;
        var rig = GameObject.Find(CameraRigHandler.RigName)!.GetComponent<Animator>()!;
        return new Opened(level, intro!, main, rig);
    }

    /// <summary>Seconds, from now, until the countdown lets the truck go.</summary>
    static float SecondsToRelease(Opened o)
    {
        int frames = 0;
        while (o.TruckHeld && frames < 900)
        {
            o.Level.Step();
            frames++;
        }
        return frames * Engine.Hosting.HeadlessHost.FrameSeconds;
    }

    /// <summary>The driving interface is on screen and takes the pointer.</summary>
    static bool HudShown(Rampline.Game.LevelUi.UIController ui) =>
        ui.inGameUIPanel is { ActiveSelf: true } hud
        && hud.GetComponent<Rampline.Engine.Ui.CanvasGroup>() is null or { Alpha: 1f, Interactable: true, BlocksRaycasts: true };

    [Fact]
    public void The_shots_play_over_the_countdown_and_the_truck_starts_on_time_with_its_interface_back()
    {
        using var o = Open();
        Assert.True(o.CutSceneBool);
        Assert.Equal(LevelCameraRig.CutSceneCamera, o.LiveCamera);
        Assert.False(o.Brain.IsBlending); // the level opens on the first shot, not on a swing to it
        var first = o.Brain.ActiveCamera!;
        Assert.False(HudShown(o.Level.Ui));
        // Out of the picture but running: the fuel system under it is not switched off by the intro.
        Assert.True(o.Level.Ui.inGameUIPanel!.ActiveInHierarchy);
        Assert.True(Rampline.Engine.Scenes.GameObject.FindObjectOfType<Rampline.Game.Level.FuelSystem>() is { IsActiveAndEnabled: true });
        Assert.True(o.Level.Ui.introPanel!.IsShown);

        // 2 s on the first shot, a fade of 0.5 s to cover the change, then the second shot, cut in.
        o.Level.RunFor(2.6f);
        Assert.Equal(LevelCameraRig.CutSceneCamera, o.LiveCamera);
        Assert.NotSame(first, o.Brain.ActiveCamera);
        Assert.False(o.Brain.IsBlending);
        Assert.True(o.TruckHeld);

        // Over at 4.5 s: the rig swings back to the truck, the interface comes back, the clock has not moved.
        o.Level.RunFor(2f);
        Assert.False(o.CutSceneBool);
        Assert.False(o.Intro.IsPlaying);
        Assert.NotEqual(LevelCameraRig.CutSceneCamera, o.LiveCamera);
        Assert.True(HudShown(o.Level.Ui));
        Assert.False(o.Level.Ui.introPanel!.IsShown);
        Assert.True(o.TruckHeld);
        Assert.Equal(0f, o.Level.Game.gameplayTimer);

        // The countdown lets the truck go at 6 s, as on a level without an intro.
        Assert.InRange(4.6f + SecondsToRelease(o), GameManager.CountdownSeconds, GameManager.CountdownSeconds + 0.1f);
        Assert.False(o.Level.Ui.introFade!.GameObject.ActiveSelf);
    }

    public enum SkipBy { Button, Escape, Enter }

    [Theory]
    // how, and when (seconds in): during a shot, while the fade covers the change, while it uncovers it
    [InlineData(SkipBy.Button, 1f)]
    [InlineData(SkipBy.Escape, 2.2f)]
    [InlineData(SkipBy.Enter, 2.7f)]
    public void Skipped_it_hands_back_to_the_truck_at_once_and_the_start_keeps_its_time(SkipBy how, float at)
    {
        using var o = Open();
        o.Level.RunFor(at);
        switch (how)
        {
            case SkipBy.Button:
                o.Level.PressPointerOn(o.Level.Ui.introPanel!.DefaultButton!.GameObject);
                o.Level.Step(2);
                o.Level.ReleasePointer();
                break;
            case SkipBy.Escape or SkipBy.Enter:
                var key = how == SkipBy.Escape ? Key.Escape : Key.Enter;
                o.Level.Hold(key);
                o.Level.Step();
                o.Level.Release(key);
                break;
        }
        o.Level.Step(2);

        Assert.False(o.Intro.IsPlaying);
        Assert.False(o.CutSceneBool);
        Assert.NotEqual(LevelCameraRig.CutSceneCamera, o.LiveCamera);
        Assert.True(HudShown(o.Level.Ui));
        Assert.False(o.Level.Ui.introPanel!.IsShown);
        o.Level.RunFor(0.6f);
        Assert.False(o.Level.Ui.introFade!.GameObject.ActiveSelf); // a fade cut off by the skip lifts
        Assert.False(o.Level.Ui.pausePanel!.ActiveSelf); // Escape skipped; it paused nothing

        float elapsed = at + 0.6f + 5 * Engine.Hosting.HeadlessHost.FrameSeconds;
        Assert.InRange(elapsed + SecondsToRelease(o), GameManager.CountdownSeconds - 0.05f, GameManager.CountdownSeconds + 0.15f);
    }

    public enum EndedBy { PlayingOut, Skipping }

    [Theory]
    [InlineData(EndedBy.PlayingOut)]
    [InlineData(EndedBy.Skipping)]
    public void The_countdown_stays_small_in_the_bottom_bar_while_the_shots_play_and_comes_back_to_the_middle_after(EndedBy how)
    {
        using var o = Open();
        var countdown = o.Level.Ui.countdownPanel!;
        var bottomBar = o.Level.Ui.introPanel!.Transform.Find("BottomBar")!.GameObject.GetComponent<RectTransform>()!;
        var canvas = Canvas.ReferenceRect;
        Assert.True(countdown.IsShown);

        // Checked again after the bars have slid in and across the change of shot.
        foreach (float seconds in new[] { 0.5f, 1.9f })
        {
            o.Level.RunFor(seconds);
            Assert.True(countdown.IsShown);
            var disc = countdown.Dial.CanvasBounds;
            var bar = bottomBar.CanvasBounds;
            Assert.InRange(disc.Height, 99f, 101f);
            Assert.True(disc.Top >= bar.Top && disc.Bottom <= bar.Bottom && disc.Left >= bar.Left && disc.Right <= bar.Right,
                $"the disc {disc} leaves the bottom bar {bar}");
        }
        // Drawn after the bars, so they do not cover it.
        var panels = countdown.Transform.Parent!.Children.ToList();
        Assert.True(panels.IndexOf(countdown.Transform) > panels.IndexOf(o.Level.Ui.introPanel!.Transform));
        Assert.True(countdown.CountDown.CurrentStep > 0, "the countdown is still counting");

        if (how == EndedBy.Skipping) o.Level.Ui.SkipIntro();
        else Assert.True(o.Level.Host.RunUntil(() => !o.Intro.IsPlaying, maxSeconds: 3f));
        o.Level.Step();

        Assert.False(o.Intro.IsPlaying);
        Assert.True(countdown.IsShown);
        var back = countdown.Dial.CanvasBounds;
        Assert.InRange(back.Height, 399f, 401f);
        Assert.InRange(back.Center.X, canvas.Center.X - 1f, canvas.Center.X + 1f);
        Assert.InRange(back.Center.Y, canvas.Center.Y - 41f, canvas.Center.Y - 39f);
    }

    [Fact]
    public void A_level_once_finished_opens_straight_on_the_truck()
    {
        using var o = Open();
        EconomyManager.instance!.Game_Eco.level_details[Level - 1].Completed = true;
        var before = o.Level.Game;
        LevelRun.Load(o.Level.Loop, LevelRunMode.Career, Level);
        Assert.True(o.Level.Host.RunUntil(() => GameManager.instance is { } gm && gm != before, 5f));
        o.Level.Step(2);

        var intro = GameObject.FindObjectOfType<LevelIntro>()!;
        Assert.False(intro.IsPlaying);
        Assert.Null(intro.CutScene);
        Assert.True(HudShown(o.Level.Ui));
        var brain = GameObject.Find("Main Camera")!.GetComponent<CameraBrain>()!;
        // The truck's own cameras (it settles onto the road from its spawn point, so maybe the in-air one).
        Assert.Contains(brain.ActiveCamera!.Name, CameraRigHandler.CameraNames);
        Assert.False(brain.Animator!.GetBool(LevelCameraRig.CutSceneParameter));
    }

    [Fact]
    public void An_intro_with_no_shot_on_the_track_ends_as_it_starts_and_leaves_the_level_as_it_was()
    {
        using var level = new PlayedLevel(15); // a level without an intro of its own
        level.Step(2);
        var intro = GameObject.FindObjectOfType<LevelIntro>()!;
        var rig = GameObject.Find(CameraRigHandler.RigName)!.GetComponent<Animator>()!;
        var segments = level.Game.trackGenerator!.generatedTrackObjects;

        intro.Play(new Game.Level.Data.IntroCutScene { Level = 15, Shots = [new() { Segment = segments.Count, At = 0f }] }, segments, "LEVEL 15");
        level.Step(2);

        Assert.False(intro.IsPlaying);
        Assert.False(rig.GetBool(LevelCameraRig.CutSceneParameter));
        Assert.True(HudShown(level.Ui));
        Assert.False(level.Ui.introPanel!.IsShown);
        Assert.Contains(level.LogLines, l => l.Contains($"a shot is set on segment {segments.Count}, which this track of {segments.Count} segments does not have"));
        Assert.Contains(level.LogLines, l => l.Contains("has no cameras; skipped"));
        level.Ui.SkipIntro(); // nothing left to skip: no harm
        level.RunCountdown();
    }
}
