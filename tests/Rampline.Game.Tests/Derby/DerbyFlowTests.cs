/*
 * Follows a derby level from its brief to its outcome and on to the next scene, for the three
 * kinds: attack, survival and race. Tests start a DerbyHost on a stored level number, press Play
 * and then pass time with Run, which counts real seconds even while the game is frozen or paused.
 * Results are read from the UI's Outcome, the coins, the stored unlock number and the recorded
 * analytics events. DerbyHost clears those events once the brief is up, so loading leaves none
 * behind.
 */
using Rampline.Engine.Input;
using Rampline.Engine.Physics;
using Rampline.Game.Derby;
using Rampline.Game.Economy;
using Rampline.Game.Scenes;

namespace Rampline.Game.Tests.Derby;

/// <summary>A derby level from the brief to its one outcome: how each kind starts, ends and pays.</summary>
public class DerbyFlowTests
{
    // "CurrentLevel" above the last level wraps to 1 and is written back; a damaged one below 1 plays 1 too.
    [Theory]
    [InlineData(7, 7, 7)]
    [InlineData(10, 10, 10)]
    [InlineData(11, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(-3, 1, 1)]
    public void The_level_played_is_the_stored_one_held_to_the_ten(int stored, int played, int storedAfter)
    {
        // The host stores the number before it loads the scene, so the level manager meets it just
        // as it would a saved game.
        using var host = new DerbyHost(stored);
        Assert.Equal(played, LevelManagerDerby.currentLevel);
        Assert.Equal(played, host.Level.Number);
        Assert.Equal(storedAfter, host.Prefs.Get(PrefKeys.CurrentLevel));
    }

    [Fact]
    public void A_second_locator_in_the_scene_removes_itself()
    {
        using var host = new DerbyHost(level: 1);
        var first = DependencyManagerDerby.Instance;
        var second = new Rampline.Engine.Scenes.GameObject("AnotherLocator", host.Loop.Scenes.Active).AddComponent<DependencyManagerDerby>();
        host.Frame();
        Assert.True(second.GameObject.IsDestroyed);
        // The host finds its UI, game and player through Instance, so the newcomer must not take
        // the first locator's place even for the frame it lives.
        Assert.Same(first, DependencyManagerDerby.Instance);
    }

    [Fact]
    public void The_arena_waits_frozen_behind_the_brief_and_an_attack_starts_when_it_closes()
    {
        using var host = new DerbyHost(level: 1);
        var start = host.Player.Transform.Position;
        // The key goes down while the brief is still open and stays down. It must move nothing at
        // time scale 0, yet drive the car after Play without being pressed again.
        host.Hold(Key.Up);
        host.Run(2f);
        Assert.Equal(0f, host.Loop.Clock.TimeScale);
        Assert.Equal(start, host.Player.Transform.Position);
        host.Play();
        host.Run(1f);
        Assert.Equal(1f, host.Loop.Clock.TimeScale);
        Assert.True((host.Player.Transform.Position - start).Length() > 3f, "the held forward key drives the car once play starts");
    }

    [Fact]
    public void An_attack_is_won_when_the_last_enemy_is_counted_and_pays_once()
    {
        using var host = new DerbyHost(level: 1);
        int coins = host.Coins;
        host.Play();
        host.StopEnemies();
        // LiveEnemies is read lazily from the level's list, which wrecks leave when they are
        // counted. The copy keeps the loop independent of that list.
        foreach (var enemy in host.LiveEnemies.ToList()) DerbyHost.Wreck(enemy);
        // The kills are counted between 5.0 and 5.2 seconds after the blows. The check after
        // exactly 5 shows that wrecking the last enemy does not win by itself; the counting does.
        host.Run(5f);
        Assert.Equal(DerbyOutcome.None, host.Ui.Outcome);
        host.Run(0.2f);
        Assert.Equal(2, host.Game.EnemiesKilled);
        Assert.Equal(DerbyOutcome.Completed, host.Ui.Outcome);
        Assert.Equal(coins + 1000, host.Coins);
        Assert.Equal(2, host.Prefs.Get(PrefKeys.DerbyUnlocked));
        Assert.Equal(0f, host.Loop.Clock.TimeScale);
        // The level is over: another call pays nothing more.
        host.Ui.LevelCompleted();
        Assert.Equal(coins + 1000, host.Coins);
        // One event although LevelCompleted ran twice: the second call stops before it reports or
        // pays.
        Assert.Equal(["Level1"], host.Events("LevelCompleteDerby"));
    }

    // Winning opens the next level of the list, never past the tenth, and never closes one already open.
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(3, 7, 7)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 10)]
    public void Winning_opens_the_next_derby_level(int level, int unlockedBefore, int unlockedAfter)
    {
        // The callback runs after the level is stored and before the scene loads, so the derby
        // starts with this unlock number in place.
        using var host = new DerbyHost(level, prefs: p => p.Set(PrefKeys.DerbyUnlocked, unlockedBefore));
        host.Play();
        host.Ui.LevelCompleted();
        // The result is the larger of the old number and the next level, held to 10. Level 3 with
        // 7 open stays at 7, level 9 gives 10, and level 10 stays at 10.
        Assert.Equal(unlockedAfter, host.Prefs.Get(PrefKeys.DerbyUnlocked));
    }

    [Fact]
    public void Enemies_come_in_one_by_one_until_the_list_is_used_up()
    {
        using var host = new DerbyHost(level: 4);   // lvl 1, four enemies
        host.Play();
        Assert.Equal(2, host.LiveEnemies.Count());
        Assert.Equal(4, host.Game.maxKills);
        for (int kill = 1; kill <= 4; kill++)
        {
            // Needed on every round, because the replacement that came in after the last kill
            // arrives with its own driver switched on.
            host.StopEnemies();
            DerbyHost.Wreck(host.LiveEnemies.First(e => !e.IsWrecked));
            host.Run(5.2f);
            Assert.Equal(kill, host.Game.EnemiesKilled);
            // nextenemy is an index from zero into the list of four. It goes to 2 and 3 after the
            // first two kills, then stays at 3 because nobody is left to bring in.
            Assert.Equal(Math.Min(kill + 1, 3), host.Level.nextenemy);
            Assert.Equal(kill < 4 ? DerbyOutcome.None : DerbyOutcome.Completed, host.Ui.Outcome);
        }
        Assert.Empty(host.LiveEnemies);
    }

    [Fact]
    public void Survival_is_won_when_its_timer_runs_out_and_pause_holds_the_timer()
    {
        using var host = new DerbyHost(level: 2);   // 30 s
        host.Play();
        host.StopEnemies();
        host.Run(20f);
        host.Ui.PauseBtn();
        // Pausing for as long as the whole level lasts would win it at once if the timer ran on.
        // Afterwards 20 + 9.9 is just short of 30 seconds, and 0.2 more passes it.
        host.Run(30f);
        Assert.Equal(DerbyOutcome.None, host.Ui.Outcome);
        host.Ui.PauseCLose();
        host.Run(9.9f);
        Assert.Equal(DerbyOutcome.None, host.Ui.Outcome);
        host.Run(0.2f);
        Assert.Equal(DerbyOutcome.Completed, host.Ui.Outcome);
        Assert.Equal(["Level2"], host.Events("PauseClickedDerby"));
    }

    [Fact]
    public void A_race_holds_every_car_still_through_3_2_1_go()
    {
        using var host = new DerbyHost(level: 3);
        // The cars and their starting places are copied before Play, in the same order, so that
        // the lists can be compared index by index later.
        var cars = host.Level.currentEnemies.Append(host.Game.currentPlayer!).ToList();
        var starts = cars.Select(c => c.Transform.Position).ToList();
        host.Hold(Key.Up);
        host.Play();
        var seen = new List<string>();
        var countdown = host.Ui.Countdown!;
        for (int i = 0; i < (int)(4.8f / DerbyHost.FrameSeconds); i++)
        {
            host.Frame();
            // A picture stays up for many frames, so its name is added only when it differs from
            // the last one seen. A number coming back after another would still show up as an
            // extra entry.
            foreach (var (picture, name) in new[] { (countdown.Num3, "3"), (countdown.Num2, "2"), (countdown.Num1, "1"), (countdown.Go, "GO") })
                if (picture.ActiveInHierarchy && (seen.Count == 0 || seen[^1] != name)) seen.Add(name);
        }
        Assert.Equal(["3", "2", "1", "GO"], seen);
        // The places must be exactly equal, although the forward key has been held and the
        // computer drivers have been on throughout the countdown.
        Assert.Equal(starts, cars.Select(c => c.Transform.Position));
        host.Run(0.5f);
        Assert.Equal(1f, host.Loop.Clock.TimeScale);
        host.Run(1f);
        Assert.All(cars, c => Assert.NotEqual(starts[cars.IndexOf(c)], c.Transform.Position));
    }

    [Fact]
    public void A_car_backing_over_the_line_at_the_start_wins_nothing()
    {
        using var host = new DerbyHost(level: 3);
        host.Play();
        host.Run(5f);
        // With the computer cars stopped, none of them can finish and end the race before the
        // check.
        host.StopEnemies();
        var body = host.Game.currentPlayer!.GetComponent<Rigidbody>()!;
        body.LinearVelocity = new System.Numerics.Vector2(-12f, 0f);
        host.Run(1.5f);
        // Proves that the car really crossed the line; without that, an outcome of None would say
        // nothing.
        Assert.True(host.Game.currentPlayer!.Transform.Position.X < -16f, "the car went back over the line");
        Assert.Equal(DerbyOutcome.None, host.Ui.Outcome);
    }

    [Fact]
    public void The_player_and_the_last_enemy_wrecked_together_end_the_level_once_as_lost()
    {
        using var host = new DerbyHost(level: 1);
        int coins = host.Coins;
        host.Play();
        host.StopEnemies();
        var enemies = host.LiveEnemies.ToList();
        // The first enemy is wrecked and counted beforehand, so the next wreck would complete the
        // level.
        DerbyHost.Wreck(enemies[0]);
        host.Run(5.2f);
        Assert.Equal(1, host.Game.EnemiesKilled);
        // One frame: the last enemy and the player both run out of health.
        DerbyHost.Wreck(enemies[1]);
        // Far more than the player's 100 health, so one blow wrecks it. No frame runs between the
        // two wrecks.
        host.Player.Damage(1000f);
        // Long enough for the player's failure and for the enemy's count at about 5 seconds, so a
        // win arriving after the loss would be seen.
        host.Run(6f);
        Assert.Equal(DerbyOutcome.Failed, host.Ui.Outcome);
        Assert.Equal(coins, host.Coins);
        Assert.Equal(1, host.Prefs.Get(PrefKeys.DerbyUnlocked));
        Assert.True(host.Ui.LevelFailPanel!.IsShown);
        Assert.False(host.Ui.LevelCompletePanel!.IsShown);
        Assert.Single(host.Events("LevelFailedDerby"));
        Assert.Empty(host.Events("LevelCompleteDerby"));
    }

    [Fact]
    public void The_doubled_reward_is_paid_once_however_often_it_is_asked_for()
    {
        using var host = new DerbyHost(level: 1, withAds: true);
        int coins = host.Coins;
        host.Play();
        host.StopEnemies();
        foreach (var enemy in host.LiveEnemies.ToList()) DerbyHost.Wreck(enemy);
        host.Run(5.5f);
        // Each show now reports its completion twice, and the video is asked for twice. Whatever
        // arrives, only one extra 1000 may be added to the 1000 already won.
        host.AdClient!.CompletionsPerShow = 2;
        host.Ui.ShowRewardedVideo_Coins2x();
        host.Ui.ShowRewardedVideo_Coins2x();
        host.Frame();
        Assert.Equal(coins + 2000, host.Coins);
        // Only the digits are compared, so separators or other signs around the amount do not
        // matter.
        Assert.Equal("2000", new string(host.Ui.LevelCompletePanel!.CoinsText.Content.Where(char.IsDigit).ToArray()));
        Assert.False(host.Ui.LevelCompletePanel.DoubleButton.ActiveSelf);
    }

    [Fact]
    public void The_arrow_points_at_the_nearest_enemy_still_fighting()
    {
        using var host = new DerbyHost(level: 1);
        host.Play();
        host.StopEnemies();
        var arrow = host.Player.Arrow!.GetComponent<LookatEnemyDerby>()!;
        var player = host.Player.Transform.Position;
        var enemies = host.LiveEnemies.ToList();
        enemies[0].Transform.Position = player + new System.Numerics.Vector2(8f, 0f);
        host.Run(0.5f);
        Assert.Same(enemies[0].Transform, arrow.destination);
        DerbyHost.Wreck(enemies[0]);
        // One frame is enough: the arrow leaves a wreck at once and does not wait the 5 seconds
        // until it is counted and leaves the list.
        host.Frame();
        Assert.Same(enemies[1].Transform, arrow.destination);
        var to = enemies[1].Transform.Position - arrow.Transform.Position;
        // The angle is in degrees, counted from the x axis: a target straight above gives 90. It
        // is measured from the arrow's own position, not the player's.
        Assert.Equal(MathF.Atan2(to.Y, to.X) * 180f / MathF.PI, arrow.Transform.Rotation, 1);
    }

    [Theory]
    [InlineData("next", 2)]
    [InlineData("restart", 1)]
    [InlineData("menu", 1)]
    public void Leaving_loads_the_derby_again_or_the_menu(string button, int currentLevelAfter)
    {
        using var host = new DerbyHost(level: 1);
        host.Play();
        host.StopEnemies();
        foreach (var enemy in host.LiveEnemies.ToList()) DerbyHost.Wreck(enemy);
        // The level has to be won first, so that all three buttons are tried from the same
        // finished state.
        host.Run(5.5f);
        switch (button)
        {
            case "next": host.Ui.NextLevel(); break;
            case "restart": host.Ui.RestartLevel(); break;
            default: host.Ui.ReturnToMainMenu(); break;
        }
        Assert.Equal(currentLevelAfter, host.Prefs.Get(PrefKeys.CurrentLevel));
        // Only the menu changes the build index, so only that row can wait for it, for at most 400
        // frames. The other two load the derby again under the same index and get a fixed 4
        // seconds below.
        for (int i = 0; i < 400 && host.Loop.Scenes.ActiveBuildIndex == GameScenes.Derby && button == "menu"; i++) host.Frame();
        if (button == "menu") Assert.Equal(GameScenes.Menu, host.Loop.Scenes.ActiveBuildIndex);
        else
        {
            host.Run(4f);
            Assert.Equal(currentLevelAfter, host.Level.Number);
        }
    }
}
