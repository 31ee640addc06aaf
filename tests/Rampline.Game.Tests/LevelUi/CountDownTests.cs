/*
 * Drives the start countdown and the challenge briefing through a level interface host and checks
 * what the player would see. A test builds its own host, sets the game state, then advances frames
 * or calls the interface directly. The countdown moves only as the host runs frames, so its timing
 * is read from the frames run and not from a wall clock. In the challenge opened here the briefing
 * comes first, and closing it brings the countdown up.
 */
using Rampline.Game.Level;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Tests.LevelUi;

public class CountDownTests
{
    [Fact]
    public void The_countdown_plays_3_2_1_go_over_seven_seconds_and_hides_itself()
    {
        using var host = new LevelUiHost();
        var panel = host.Ui.startCountdownPanel!;
        var countdown = panel.GetComponent<CountDown>()!;
        Assert.True(panel.ActiveSelf);

        // Steps of 2, 2, 2 and 1 seconds of game time.
        var seen = new List<(float At, int Step, string Text)>();
        // The state is read before the frame runs, so At is the time already played; the loop goes
        // a second past the end to catch the hiding.
        for (float t = 0f; t < 8f; t += LevelUiHost.FrameSeconds)
        {
            // Only a change of step is kept; the count test must come first because seen[^1]
            // throws on an empty list.
            if (seen.Count == 0 || seen[^1].Step != countdown.CurrentStep)
                seen.Add((t, countdown.CurrentStep, countdown.CountDownTexts.TextImage!.Content));
            host.Frame();
        }
        Assert.Equal([3, 2, 1, 0, -1], seen.Select(s => s.Step));
        Assert.Equal(["3", "2", "1", "GO!", "GO!"], seen.Select(s => s.Text));
        // Each step may start a frame late (a tween counts from the frame after it is made).
        float[] due = [2f, 4f, 6f, 7f];
        // seen[0] is the opening 3 at time 0, so due[i] belongs to seen[i + 1]. The allowed delay
        // grows by a frame per step: the last change may come up to four frames after 7 s.
        for (int i = 0; i < due.Length; i++)
            Assert.InRange(seen[i + 1].At, due[i] - 1e-3f, due[i] + (i + 1) * LevelUiHost.FrameSeconds + 1e-3f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_countdown_waits_while_the_game_is_frozen()
    {
        using var host = new LevelUiHost();
        var countdown = host.Ui.startCountdownPanel!.GetComponent<CountDown>()!;
        host.Loop.Clock.TimeScale = 0f;
        float fill = countdown.CountDownFillImages.FillImage!.FillAmount;
        // Five seconds would pass two step changes (at 2 s and 4 s) if the clock were running.
        host.Run(5f);
        Assert.Equal(3, countdown.CurrentStep);
        Assert.Equal(fill, countdown.CountDownFillImages.FillImage!.FillAmount);
    }

    [Theory]
    [InlineData(1, "Untimed")]
    [InlineData(3, "01:35:50")]
    public void The_briefing_of_a_challenge_without_a_running_clock_gives_no_time_limit(int level, string shown)
    {
        using var host = new LevelUiHost(GameManager.LevelType.Challange, level: level, sceneIndex: 2, modeType: 1, economy: Support.EconomyHost.GameCatalogue());
        // Both cases get the same 95.5 s, so only the level decides between "Untimed" and 1 min 35
        // s 50.
        host.Game.Reverse_Time = 95.5f;
        host.Ui.SetInfoChallange();
        Assert.Equal(shown, host.Ui.totalTimeText!.Content);
    }

    [Fact]
    public void A_challenge_opens_with_its_briefing_and_its_start_button_shows_the_countdown()
    {
        using var host = new LevelUiHost(GameManager.LevelType.Challange, sceneIndex: 2, modeType: 1);
        var ui = host.Ui;
        Assert.False(ui.startCountdownPanel!.ActiveSelf);
        host.Game.Reverse_Time = 95.5f;

        ui.SetInfoChallange();
        Assert.True(ui.challangeInfoPanel!.ActiveSelf);
        Assert.Equal("01:35:50", ui.totalTimeText!.Content);

        ui.Discleinfo();
        host.Frame();
        Assert.False(ui.challangeInfoPanel!.ActiveSelf);
        Assert.True(ui.startCountdownPanel!.ActiveSelf);
    }
}
