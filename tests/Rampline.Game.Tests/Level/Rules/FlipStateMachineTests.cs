using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Rules;

public class FlipStateMachineTests
{
    sealed class Run
    {
        public readonly FlipStateMachine Machine = new();
        public readonly List<BackOrFront> Flips = new();
        public int StuntScore;

        public Run() => Machine.FlipScored += (kind, _) =>
        {
            Flips.Add(kind);
            StuntScore += FlipStateMachine.StuntCoinsPerFlip;
        };

        public Run Enter(params int[] sensors)
        {
            foreach (int s in sensors)
                Machine.Enter(s);
            return this;
        }
    }

    // A front flip (nose down) takes the probe 3, 4, 1, 2; a back flip 1, 4, 3, 2.
    [Theory]
    [InlineData(new[] { 3, 4, 1, 2 }, BackOrFront.frontFlip)]
    [InlineData(new[] { 1, 4, 3, 2 }, BackOrFront.backFlip)]
    public void A_full_turn_scores_one_flip_in_its_direction(int[] sensors, BackOrFront kind)
    {
        var run = new Run();
        BackOrFront?[] results = sensors.Select(s => run.Machine.Enter(s)).ToArray();

        Assert.Equal([null, null, null, kind], results);
        Assert.Equal([kind], run.Flips);
        Assert.Equal(1, run.Machine.FlipCount);
        Assert.All(Enumerable.Range(1, 4), q => Assert.False(run.Machine.IsQuadrantSet(q)));
    }

    [Theory]
    [InlineData(BackOrFront.frontFlip, new[] { 3, 4, 1, 2, 3, 4, 1, 2 })]
    [InlineData(BackOrFront.backFlip, new[] { 1, 4, 3, 2, 1, 4, 3, 2 })]
    public void Two_turns_in_one_jump_score_two_flips_of_the_same_kind(BackOrFront kind, int[] sensors)
    {
        var run = new Run().Enter(sensors);

        Assert.Equal([kind, kind], run.Flips);
        Assert.Equal(400, run.StuntScore);
    }

    [Fact]
    public void Rocking_back_into_sensor_two_clears_quadrants_two_to_four_and_scores_nothing()
    {
        var run = new Run().Enter(3, 2, 3, 2);

        Assert.Empty(run.Flips);
        Assert.False(run.Machine.IsQuadrantSet(2));
        Assert.False(run.Machine.IsQuadrantSet(3));
        Assert.False(run.Machine.IsQuadrantSet(4));

        // The rocking left nothing behind: a real turn afterwards counts exactly once.
        run.Enter(3, 4, 1, 2);
        Assert.Equal([BackOrFront.frontFlip], run.Flips);
    }

    [Fact]
    public void Half_a_turn_and_back_scores_nothing()
    {
        var run = new Run().Enter(3, 4, 3, 2);
        Assert.Empty(run.Flips);
    }

    [Fact]
    public void A_turn_begun_in_one_jump_completes_in_the_next()
    {
        var run = new Run().Enter(3, 4);
        // Landing touches no sensor and clears nothing.
        Assert.True(run.Machine.IsQuadrantSet(3));
        Assert.True(run.Machine.IsQuadrantSet(4));

        run.Enter(1, 2);
        Assert.Equal([BackOrFront.frontFlip], run.Flips);
    }

    [Fact]
    public void The_direction_is_that_of_the_last_odd_sensor_entered_afresh()
    {
        // Nose down to the bottom, back up into 3, then on nose down through 1: 1 was entered afresh last.
        var run = new Run().Enter(3, 4, 3, 4, 1);
        Assert.Equal(BackOrFront.frontFlip, run.Machine.CheckFlip);

        run.Enter(2);
        Assert.Equal([BackOrFront.frontFlip], run.Flips);
        // The direction is kept into the next rotation.
        Assert.Equal(BackOrFront.frontFlip, run.Machine.CheckFlip);
    }

    // A pitch past a side sensor that comes back upright (a steep landing, a quarter turn and back)
    // must leave nothing behind: the turn after it is named by its own way round and counts only when
    // it is whole. Before, 3 then 2 left two flags set, so a nose-up half turn (1, 4) scored a front flip.
    [Theory]
    [InlineData(new[] { 3, 2, 1, 4 }, new BackOrFront[0])]
    [InlineData(new[] { 3, 2, 1, 4, 3, 2 }, new[] { BackOrFront.backFlip })]
    [InlineData(new[] { 1, 2, 3, 4 }, new BackOrFront[0])]
    [InlineData(new[] { 1, 2, 3, 4, 1, 2 }, new[] { BackOrFront.frontFlip })]
    [InlineData(new[] { 3, 4, 3, 2, 1, 4, 3, 2 }, new[] { BackOrFront.backFlip })]
    [InlineData(new[] { 3, 2, 1, 4, 3, 2, 1, 4, 3, 2 }, new[] { BackOrFront.backFlip, BackOrFront.backFlip })]
    public void A_pitch_that_comes_back_upright_leaves_the_next_turn_its_own_name(int[] sensors, BackOrFront[] flips)
    {
        var run = new Run().Enter(sensors);

        Assert.Equal(flips, run.Flips);
    }

    [Fact]
    public void Entering_a_sensor_arms_the_other_pair_and_ignores_switched_off_ones()
    {
        var m = new FlipStateMachine();
        Assert.Equal([true, false, true, false], Enumerable.Range(1, 4).Select(m.IsArmed));

        // Sensor 2 is off while the truck rests upright in it.
        Assert.Null(m.Enter(2));
        Assert.False(m.IsQuadrantSet(2));

        m.Enter(3);
        Assert.Equal([false, true, false, true], Enumerable.Range(1, 4).Select(m.IsArmed));
        m.Enter(1);
        Assert.False(m.IsQuadrantSet(1));

        m.Enter(0);
        m.Enter(5);
        Assert.Equal([false, true, false, true], Enumerable.Range(1, 4).Select(m.IsArmed));
    }
}
