using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Rules;

/// <summary>The sensor geometry fed through the state machine, as the probe sweeps while the truck turns.</summary>
public class FlipSensorLayoutTests
{
    const float StepDegrees = 0.5f;

    /// <summary>
    /// Turns the truck through <paramref name="angles"/> (degrees, counter-clockwise) and reports every
    /// entry of the probe into a sensor that is switched on at that moment, as a physics trigger would.
    /// </summary>
    static (List<int> entries, List<BackOrFront> flips) Sweep(IEnumerable<float> angles)
    {
        var machine = new FlipStateMachine();
        var entries = new List<int>();
        var flips = new List<BackOrFront>();
        machine.FlipScored += (kind, _) => flips.Add(kind);
        int inside = FlipSensorLayout.SensorTouching(FlipSensorLayout.ProbeOffset(0f));
        foreach (float angle in angles)
        {
            int now = FlipSensorLayout.SensorTouching(FlipSensorLayout.ProbeOffset(angle));
            if (now != inside && now != 0 && machine.IsArmed(now))
            {
                entries.Add(now);
                machine.Enter(now);
            }
            inside = now;
        }
        return (entries, flips);
    }

    static IEnumerable<float> Turn(float from, float to)
    {
        int steps = (int)MathF.Round(MathF.Abs(to - from) / StepDegrees);
        for (int i = 1; i <= steps; i++)
            yield return from + (to - from) * i / steps;
    }

    [Fact]
    public void Upright_the_probe_rests_in_sensor_two()
    {
        Assert.Equal(2, FlipSensorLayout.SensorTouching(FlipSensorLayout.ProbeOffset(0f)));
        Assert.Equal(3, FlipSensorLayout.SensorTouching(FlipSensorLayout.SensorOffset(3)));
        Assert.True(FlipSensorLayout.SensorOffset(3).X > 0, "sensor 3 lies ahead, along +X");
    }

    [Theory]
    [InlineData(-360f, 1, BackOrFront.frontFlip)]
    [InlineData(-720f, 2, BackOrFront.frontFlip)]
    [InlineData(360f, 1, BackOrFront.backFlip)]
    [InlineData(720f, 2, BackOrFront.backFlip)]
    public void Full_turns_each_way_score_flips_of_that_kind(float turn, int count, BackOrFront kind)
    {
        var (entries, flips) = Sweep(Turn(0f, turn));

        Assert.Equal(Enumerable.Repeat(kind, count), flips);
        int[] once = turn < 0 ? [3, 4, 1, 2] : [1, 4, 3, 2];
        Assert.Equal(Enumerable.Repeat(once, count).SelectMany(x => x), entries);
    }

    [Fact]
    public void A_flip_counts_only_near_the_end_of_the_turn()
    {
        var (_, flips) = Sweep(Turn(0f, -300f));
        Assert.Empty(flips);
    }

    [Fact]
    public void Pitching_on_slopes_and_landings_touches_no_sensor()
    {
        // Up a 25° slope, down a 35° landing, rocking either way: far from a quarter turn.
        IEnumerable<float> rocking = Turn(0f, 40f).Concat(Turn(40f, -45f)).Concat(Turn(-45f, 0f));
        var (entries, flips) = Sweep(rocking);

        Assert.Empty(entries);
        Assert.Empty(flips);
    }

    [Fact]
    public void Three_quarters_forward_and_back_again_scores_nothing()
    {
        var (entries, flips) = Sweep(Turn(0f, -280f).Concat(Turn(-280f, 0f)));

        Assert.Empty(flips);
        Assert.Equal([3, 4, 1, 4, 3, 2], entries);
    }
}
