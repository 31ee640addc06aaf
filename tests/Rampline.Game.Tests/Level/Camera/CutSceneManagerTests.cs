/*
 * Drives a CutSceneManager by hand-fed frames and checks which camera objects are active and how
 * often its end event fires. Make builds the loop, shots, fade and manager, and returns them in a
 * Setup whose Run advances time and whose Live lists the active shots. Times in the tests count
 * from the end of Make, which has already run one frame. The last test builds its own scene
 * because it must call Skip before activation.
 */
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Camera;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Tests.Level.Camera;

/// <summary>The intro cut-scene stepping through its shots, fading between them, and ending once.</summary>
public class CutSceneManagerTests
{
    const float Frame = 1f / 60f;

    sealed record Setup(GameLoop Loop, CutSceneManager Cut, GameObject[] Cameras, OpenCloseTween Fade)
    {
        /// <summary>
        /// Raised by the ThingsActive listener that Make adds, so a value of 2 would reveal a scene
        /// that ended twice.
        /// </summary>
        public int Ended;

        public void Run(float seconds)
        {
            // The small tolerance stops rounding in the summed frame times from adding a frame:
            // 0.25 s is meant to be 15 frames.
            for (float t = 0f; t < seconds - 1e-4f; t += Frame) Loop.Frame(Frame);
        }

        public int[] Live => Enumerable.Range(0, Cameras.Length).Where(i => Cameras[i].ActiveSelf).ToArray();
    }

    static Setup Make(int cameras, float fadeSeconds = 0.25f)
    {
        var loop = new GameLoop();
        var shots = new GameObject[cameras];
        for (int i = 0; i < cameras; i++)
        {
            shots[i] = new GameObject("Shot" + i);
            shots[i].SetActive(i == 0);
        }
        var fade = new GameObject("Fade").AddComponent(new OpenCloseTween { Duration = fadeSeconds });
        fade.GameObject.SetActive(false);
        var holder = new GameObject("CutScene");
        // Kept inactive until the listener is attached; a scene with no cameras ends as soon as it
        // starts, and its event would otherwise be missed.
        holder.SetActive(false);
        var cut = holder.AddComponent(new CutSceneManager { Cameras = shots, FadePanel = fade, delay = 2 });
        var setup = new Setup(loop, cut, shots, fade);
        cut.ThingsActive.AddListener(() => setup.Ended++);
        holder.SetActive(true);
        loop.Frame(Frame);
        return setup;
    }

    [Fact]
    public void Shots_follow_one_another_after_the_delay_and_the_fade_and_the_last_ends_the_scene_once()
    {
        var s = Make(3);
        Assert.Equal(0.25f, s.Cut.fadePanelAnimationDelay); // taken from the fade's own duration

        // With a 2 s delay and a 0.25 s fade, the cameras change near 2.25 s and 4.5 s, and the
        // last shot ends near 6.5 s without another fade. The checks fall at 2.1, 2.35, 4.65 and
        // 6.75 s.
        s.Run(2.1f);
        Assert.Equal([0], s.Live); // the fade is covering the screen; the camera changes under it
        s.Run(0.25f);
        Assert.Equal([1], s.Live);
        s.Run(2.3f);
        Assert.Equal([2], s.Live);
        Assert.Equal(0, s.Ended);

        s.Run(2.1f);
        Assert.Empty(s.Live);
        Assert.Equal(1, s.Ended);
        Assert.False(s.Cut.GameObject.ActiveSelf);
        s.Cut.Skip();
        Assert.Equal(1, s.Ended);
    }

    [Theory]
    [InlineData(0, 0f)] // nothing to show: over at once, never a shot index out of range
    [InlineData(1, 2f)] // one shot: its delay, then the end
    public void A_cut_scene_with_no_cameras_is_skipped_and_one_with_one_camera_ends_after_its_delay(int cameras, float endsAfter)
    {
        var s = Make(cameras);
        // For no cameras, the single frame inside Make has to be enough to end the scene. For one
        // camera, the checks at 1.9 s and 2.1 s bracket its 2 s delay.
        if (endsAfter > 0f)
        {
            s.Run(endsAfter - 0.1f);
            Assert.Equal(0, s.Ended);
            s.Run(0.2f);
        }
        Assert.Equal(1, s.Ended);
        Assert.Empty(s.Live);
        Assert.False(s.Cut.GameObject.ActiveSelf);
    }

    [Fact]
    public void Skip_ends_the_scene_at_once_and_no_later_shot_comes_back()
    {
        var s = Make(3);
        s.Run(0.5f);
        s.Cut.Skip();
        Assert.Equal(1, s.Ended);
        // Runs past both moments when an unskipped scene would have switched cameras.
        s.Run(6f);
        Assert.Empty(s.Live);
        Assert.Equal(1, s.Ended);
    }

    [Theory]
    // when the skip comes, seconds after the start: before the first fade, while it covers the screen, while it uncovers it
    [InlineData(1.0f)]
    [InlineData(2.2f)]
    [InlineData(2.4f)]
    public void Skipped_at_any_moment_the_screen_is_uncovered_and_every_camera_is_off(float skipAt)
    {
        // The first fade covers the screen from about 2 to 2.25 s and uncovers it until about 2.5
        // s, so 2.2 and 2.4 land on either side of the camera change.
        var s = Make(3);
        s.Run(skipAt);
        s.Cut.Skip();
        s.Run(1f); // longer than a fade
        Assert.False(s.Fade.GameObject.ActiveSelf);
        Assert.Empty(s.Live);
        Assert.Equal(1, s.Ended);
    }

    [Fact]
    public void Skipped_before_it_ever_started_it_does_not_start_later()
    {
        var loop = new GameLoop();
        var shot = new GameObject("Shot0");
        var holder = new GameObject("CutScene");
        holder.SetActive(false);
        var cut = holder.AddComponent(new CutSceneManager { Cameras = [shot], delay = 1 });
        int ended = 0;
        cut.ThingsActive.AddListener(() => ended++);

        // Skip is called while the holder is inactive, so the end must be reported without any
        // frame having run.
        cut.Skip();
        holder.SetActive(true);
        // Three seconds, well beyond the 1 s delay, so a scene that started anyway would have time
        // to end again.
        for (int i = 0; i < 180; i++) loop.Frame(Frame);

        Assert.Equal(1, ended);
        Assert.False(shot.ActiveSelf);
    }
}
