using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Race;

public sealed class OpponentSpeedTests
{
    /// <summary>An upper bound at or below the floor of 50 km/h (a slow truck) gives 50 instead of throwing.</summary>
    [Theory]
    [InlineData(51)]
    [InlineData(50)]
    [InlineData(30)]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_small_top_speed_draws_the_floor(int maxSpeed)
    {
        var random = new Random(7);
        for (int i = 0; i < 200; i++) Assert.Equal(OpponentSpeed.LowerBound, OpponentSpeed.Draw(random, maxSpeed));
    }

    [Fact]
    public void Draws_stay_from_50_up_to_the_bound_and_reach_both_ends()
    {
        var random = new Random(3);
        var seen = Enumerable.Range(0, 2000).Select(_ => OpponentSpeed.Draw(random, 60)).ToHashSet();
        Assert.All(seen, s => Assert.InRange(s, 50, 59));
        Assert.Contains(50, seen);
        Assert.Contains(59, seen);
    }

    [Fact]
    public void The_wait_between_draws_is_2_to_5_whole_seconds()
    {
        var random = new Random(5);
        var seen = Enumerable.Range(0, 500).Select(_ => OpponentSpeed.SecondsToNextDraw(random)).ToHashSet();
        Assert.Equal(new HashSet<int> { 2, 3, 4, 5 }, seen);
    }

    /// <summary>The designer's default of 50 000 a step would fling the truck off the world; the boost is held to a sane push.</summary>
    [Theory]
    [InlineData(50000f, OpponentSpeed.MaxBoostImpulsePerStep)]
    [InlineData(20f, 20f)]
    [InlineData(-10f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_boost_impulse_is_held_to_a_bound(float asked, float given) =>
        Assert.Equal(given, OpponentSpeed.BoostImpulse(asked));
}
