/*
 * Plays races in the whole headless game and checks the matching screen, the start, the finish
 * order and the payout. Each test creates a RaceLevel, which is already on the matching screen,
 * and most call StartRace to get past the button and the countdown. Trucks are then placed just
 * short of the line instead of being driven there, so the test decides who is first. Results are
 * read from the interface, the coins, the analytics lines and static flags such as
 * BodyTrigger.finish. Those statics are shared by the process, so only one RaceLevel may be live
 * at a time; disposing it resets them.
 */
using Rampline.Game.Level;
using Rampline.Game.Level.Race;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Race;

/// <summary>A race played headless: the matching screen, the opponent's start, who was first and what it pays.</summary>
public sealed class RaceTests
{
    [Fact]
    public void Matching_screen_passes_over_every_driver_six_times_then_offers_start_a_second_later()
    {
        using var race = new RaceLevel();
        int portraits = race.Race.PlayerIcon.Length;
        // With a single portrait, passing over every driver would prove nothing.
        Assert.True(portraits > 1);
        Assert.True(race.Ui.matchingPanel!.IsShown);
        // 6 passes of 0.05 s over every portrait, then 1 s before the button.
        float spin = MultiplayerManager.MatchingPasses * portraits * MultiplayerManager.PortraitSeconds;
        // The checks stand 0.2 s either side of the expected moment. Four portraits, for example,
        // would spin for 6 × 4 × 0.05 = 1.2 s and bring the button at 2.2 s, checked at 2.0 and
        // 2.4 s.
        race.Host.RunFor(spin + MultiplayerManager.StartButtonDelay - 0.2f);
        Assert.False(race.Race.CanStart);
        race.Host.RunFor(0.4f);
        Assert.True(race.Race.CanStart);

        // The 3-2-1 waits for the start button, behind which it would play unseen.
        Assert.False(race.Ui.startCountdownPanel!.ActiveSelf);
        race.Race.StartPressed();
        Assert.False(race.Ui.matchingPanel.IsShown);
        Assert.True(race.Ui.startCountdownPanel.ActiveSelf);

        // One drawn index has to pick the portrait, the name on the screen and the character in
        // the opponent's truck; otherwise the player would race someone other than the driver
        // shown.
        Assert.InRange(MultiplayerManager.AiPlayer, 0, portraits - 1);
        Assert.Equal(race.Race.PlayerIcon[MultiplayerManager.AiPlayer].Name.ToUpperInvariant(), race.Ui.matchingPanel.DriverName.Content);
        Assert.Equal(MultiplayerManager.AiPlayer, race.Opponent.GetComponent<PlayerScript>()!.activeCharacter);
        Assert.Equal(PlayerScript.PlayerType.AI, race.Opponent.GetComponent<PlayerScript>()!.playerType);
    }

    [Fact]
    public void Enter_presses_the_matching_screens_start_once_it_is_offered()
    {
        using var race = new RaceLevel();
        // Press and release each get a step of their own, so the game sees the key go up and the
        // next tap counts as a new press.
        void TapEnter()
        {
            race.Host.Input.KeysDown.Add(Engine.Input.Key.Enter);
            race.Host.Step();
            race.Host.Input.KeysDown.Remove(Engine.Input.Key.Enter);
            race.Host.Step();
        }
        // A tap before the button is offered must be ignored and leave the matching screen up.
        TapEnter();
        Assert.True(race.Ui.matchingPanel!.IsShown);
        if (!race.Host.RunUntil(() => race.Race.CanStart, 10f)) Assert.Fail("no start button");
        TapEnter();
        Assert.False(race.Ui.matchingPanel.IsShown);
        Assert.True(race.Ui.startCountdownPanel!.ActiveSelf);
    }

    [Fact]
    public void Neither_truck_moves_before_the_start_then_the_opponent_drives_flat_out()
    {
        using var race = new RaceLevel();
        float playerX = race.Player.Chassis.Position.X, opponentX = race.Opponent.Chassis.Position.X;
        if (!race.Host.RunUntil(() => race.Race.CanStart, 10f)) Assert.Fail("no start button");
        race.Race.StartPressed();
        // Through the countdown (the gas held down all along): no metre gained, and the opponent has no pedal down.
        race.Host.Input.KeysDown.Add(Engine.Input.Key.Right);
        // Stops half a second before the countdown ends, while both trucks must still be held.
        race.Host.RunFor(GameManager.CountdownSeconds - 0.5f);
        Assert.Equal(playerX, race.Player.Chassis.Position.X, 1);
        Assert.Equal(opponentX, race.Opponent.Chassis.Position.X, 1);
        Assert.Equal(0f, race.Opponent.ThrottleInput);
        Assert.Equal(0f, race.Opponent.BrakeInput);

        // Takes the race about 2.5 s past the countdown, enough for the opponent to gain more than
        // 10 m at full throttle.
        race.Host.RunFor(3f);
        Assert.True(race.Ai._canMove);
        Assert.Equal(1f, race.Opponent.ThrottleInput);
        Assert.True(race.Opponent.Chassis.Position.X > opponentX + 10f, $"the opponent only got to {race.Opponent.Chassis.Position.X} from {opponentX}");
    }

    [Fact]
    public void The_opponent_passes_through_the_player_without_touching()
    {
        using var race = new RaceLevel();
        race.StartRace();
        // The opponent is put right on the player's truck: were they to meet, they would be thrown apart.
        race.RollAtFinish(race.Player, 60f, speed: 0f);
        race.RollAtFinish(race.Opponent, 60f, speed: 0f);
        // The opponent is already free to drive, so the time is short and the trucks may drift up
        // to 1 m apart. A collision between overlapping trucks would show as a larger gap or as
        // speed on the player's truck, which has no pedal down.
        race.Host.RunFor(0.5f);
        float apart = System.Numerics.Vector2.Distance(race.Player.Chassis.Position, race.Opponent.Chassis.Position);
        Assert.True(apart < 1f, $"the trucks were {apart} m apart");
        Assert.True(race.Player.Chassis.LinearVelocity.Length() < 1f, $"the player's truck was pushed to {race.Player.Chassis.LinearVelocity}");
        Assert.False(CarRotate.crash);
    }

    [Fact]
    public void Opponent_first_loses_the_race_at_once_with_no_coins_and_a_later_finish_changes_nothing()
    {
        using var race = new RaceLevel();
        race.StartRace();
        int coins = race.Coins;
        // At 12 m/s the 2 m take about 0.17 s, so the opponent is across well within the half
        // second.
        race.RollAtFinish(race.Opponent, 2f);
        race.Host.RunFor(0.5f);

        Assert.True(race.Ui.AiReachedFirst);
        Assert.Equal(FinishOutcome.RaceLost, race.Game.lastFinishOutcome);
        // The opponent's own finish is not the player's: no finish, no crash.
        Assert.False(BodyTrigger.finish);
        Assert.False(CarRotate.crash);
        race.Host.RunFor(1.5f);
        Assert.True(race.Ui.inGameUI_RestartLevelButton!.ActiveSelf);

        // The player now crosses too, after the race is decided. Five seconds leave time for a
        // late reward or result panel to show up, and the log must hold one failure and no
        // completion.
        race.RollAtFinish(race.Player, 2f);
        race.Host.RunFor(5f);
        Assert.Equal(coins, race.Coins);
        Assert.False(race.Ui.levelCompletePanel!.ActiveSelf);
        Assert.Single(race.Events, e => e.Contains("\"LevelProgression_Multiplayer\"", StringComparison.Ordinal) && e.Contains("\"Failed\"", StringComparison.Ordinal));
        Assert.DoesNotContain(race.Events, e => e.Contains("\"LevelProgression_Multiplayer\"", StringComparison.Ordinal) && e.Contains("\"Completed\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Player_first_wins_1000_coins_once_and_the_opponent_crossing_after_changes_nothing()
    {
        using var race = new RaceLevel();
        race.StartRace();
        int coins = race.Coins;
        race.RollAtFinish(race.Player, 2f);
        race.Host.RunFor(0.5f);
        // The opponent is sent over the line only after the player's finish has been handled, so
        // it comes second beyond doubt.
        race.RollAtFinish(race.Opponent, 2f);
        race.Host.RunFor(1f);

        Assert.False(race.Ui.AiReachedFirst);
        Assert.True(race.Game.ended);
        Assert.NotEqual(FinishOutcome.RaceLost, race.Game.lastFinishOutcome);
        Assert.Equal(coins + LevelRewards.RaceRewardCoins, race.Coins);
        // The finish is reported again as the truck rolls on, and the result screen comes: still paid once.
        race.RollAtFinish(race.Player, 1f);
        race.Host.RunFor(4f);
        Assert.Equal(coins + LevelRewards.RaceRewardCoins, race.Coins);
        Assert.True(race.Ui.levelCompletePanel!.ActiveSelf);
        Assert.DoesNotContain(race.Events, e => e.Contains("\"LevelProgression_Multiplayer\"", StringComparison.Ordinal) && e.Contains("\"Failed\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Both_across_in_the_same_step_is_one_outcome_the_players_win()
    {
        using var race = new RaceLevel();
        race.StartRace();
        int coins = race.Coins;
        // Side by side, as fast, the same distance short: both reach the line in the same physics step.
        race.RollDriverAtFinish(race.Player, 1.5f);
        race.RollDriverAtFinish(race.Opponent, 1.5f);
        race.Host.RunFor(4f);

        Assert.True(BodyTrigger.finish);
        // Both finishes are recorded, yet the tie goes to the player: the opponent isn't counted
        // as first, the reward is paid once and the restart button of a lost race stays hidden.
        Assert.True(race.Race.opponentFinished);
        Assert.False(race.Ui.AiReachedFirst);
        Assert.NotEqual(FinishOutcome.RaceLost, race.Game.lastFinishOutcome);
        Assert.Equal(coins + LevelRewards.RaceRewardCoins, race.Coins);
        Assert.False(race.Ui.inGameUI_RestartLevelButton!.ActiveSelf);
    }

    [Fact]
    public void The_opponent_landing_on_its_roof_leaves_the_players_race_running()
    {
        using var race = new RaceLevel();
        race.StartRace();
        race.RollAtFinish(race.Opponent, 40f, speed: 0f);
        // The turn and the lift must follow RollAtFinish, which sets rotation and position itself.
        // The extra 2 m let the truck drop onto its roof instead of starting inside the ground.
        race.Opponent.Transform.Rotation = 180f;
        race.Opponent.Transform.Position += new System.Numerics.Vector2(0f, 2f);
        race.Host.RunFor(2f);

        Assert.False(CarRotate.crash);
        Assert.False(BodyTrigger.finish);
        // No outcome, a running timer and working controls together show that the opponent's crash
        // was not taken for the player's.
        Assert.Null(race.Game.lastFinishOutcome);
        Assert.True(race.Game.timerEnabled);
        Assert.True(race.Player.CanControl);
        Assert.False(race.Ui.inGameUI_RestartLevelButton!.ActiveSelf);
    }

    [Fact]
    public void The_opponent_stops_after_the_line()
    {
        using var race = new RaceLevel();
        race.StartRace();
        // At 18 m/s the line is reached in about 0.11 s, which leaves nearly six seconds to brake
        // almost to a standstill.
        race.RollAtFinish(race.Opponent, 2f, speed: 18f);
        race.Host.RunFor(6f);
        Assert.True(race.Ai._LvlComplete);
        Assert.True(race.Opponent.Chassis.LinearVelocity.Length() < 0.5f, $"the opponent still rolls at {race.Opponent.Chassis.LinearVelocity}");
    }

    // A race is not "LEVEL 1": the HUD and the start sign name the race track.
    [Fact]
    public void The_hud_and_the_start_sign_name_the_race_track()
    {
        // A track other than the default 1 shows that the number comes from the loaded race.
        using var race = new RaceLevel(track: 6);
        race.Host.RunFor(0.5f);
        Assert.Equal("RACE 6", race.Ui.inGameLeveltext!.Content);
        Assert.Equal("RACE 6", race.Ui.currentOpenedLevel!.Content);
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)]
    public void Every_race_track_loads_with_both_trucks_on_it(int track)
    {
        // Loading alone runs the track generator and spawns both trucks; a missing level
        // controller or opponent throws from the RaceLevel properties used below.
        using var race = new RaceLevel(track);
        Assert.Equal(GameManager.LevelType.Multiplayer, race.Game.levelModes);
        Assert.Equal(track, race.Game.raceTrack);
        Assert.NotNull(race.Game.trackGenerator!.currentEndSegment);
        Assert.True(race.Game.trackDistance > 100f);
        Assert.True(race.Opponent.GameObject.ActiveInHierarchy);
        Assert.Equal(GameLayers.Opponent, race.Opponent.GameObject.Layer);
        // No coins on a race track.
        Assert.Empty(Engine.Scenes.GameObject.FindObjectsOfType<CoinScript>());
    }
}
