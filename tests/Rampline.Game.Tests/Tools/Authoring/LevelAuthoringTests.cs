/*
 * Calls LevelAuthoring on arrays in memory, with no content files involved. GenerateLevel fills a
 * range of levels with track orders, and the tests pass that text back through TrackOrder to check
 * its start, middles and end. SetEconomy changes the challenge values of a range of levels. Both
 * ranges include their first index and leave out their last, and fixed seeds make each run draw
 * the same numbers.
 */
using Rampline.Game.Level.Rules;
using Rampline.Tools.Authoring;

namespace Rampline.Game.Tests.Tools.Authoring;

public class LevelAuthoringTests
{
    const int Middles = 20;

    /// <summary>
    /// Fails the test with the parser's own problem text if the order does not parse, so callers
    /// can use the result straight away.
    /// </summary>
    static TrackOrder Parse(string text)
    {
        Assert.True(TrackOrder.TryParse(text, "generated", out TrackOrder order, out string? problem), problem);
        return order;
    }

    [Fact]
    public void Fixed_count_orders_start_and_end_with_template_one()
    {
        string[] before = ["keep-0", "keep-1", "keep-2", "keep-3", "keep-4"];
        // Max is left out of the draw, so 3 to 9 gives middles of 3 to 8. Levels 1 to 4 rewrites
        // indexes 1, 2 and 3, and the first and last entries must survive.
        var settings = new LevelAuthoringSettings(Min: 3, Max: 9, TotalNumbersToGenerate: 6, RandomGenerate: false, StartingLevels: 1, EndingLevels: 4);

        string[] after = LevelAuthoring.GenerateLevel(before, settings, Middles, new Random(7));

        Assert.Equal(["keep-0", "keep-4"], new[] { after[0], after[4] });
        foreach (string text in after[1..4])
        {
            TrackOrder order = Parse(text);
            Assert.Equal(1, order.Start);
            Assert.Equal(1, order.End);
            Assert.Equal(6, order.Middles.Count);
            Assert.All(order.Middles, m => Assert.InRange(m, 3, 8));
            // With one start, 20 middles and one end available, null means the order names no
            // template beyond those counts.
            Assert.Null(order.FindMissingTemplate(new TrackTemplateCounts(1, Middles, 1), "generated"));
        }
    }

    [Fact]
    public void Drawn_counts_still_give_orders_that_parse_and_close_with_the_end()
    {
        // Max is 21 so that middle 20 can be drawn. The input array is empty, so the result has to
        // grow to the 30 levels asked for.
        var settings = new LevelAuthoringSettings(1, Middles + 1, TotalNumbersToGenerate: 5, RandomGenerate: true, StartingLevels: 0, EndingLevels: 30);

        string[] orders = LevelAuthoring.GenerateLevel([], settings, Middles, new Random(11));

        Assert.Equal(30, orders.Length);
        Assert.All(orders, text =>
        {
            TrackOrder order = Parse(text);
            Assert.Equal(1, order.End);
            Assert.InRange(order.Middles.Count, 0, Middles - 1);
        });
        // Counts differ from the fixed one, which is where a closing "1" used to go missing.
        Assert.Contains(orders, o => Parse(o).Middles.Count != 5);
    }

    [Fact]
    public void The_same_seed_writes_the_same_orders()
    {
        var settings = new LevelAuthoringSettings(1, 10, 4, false, 0, 10);
        // Each call gets its own Random, because a shared one would carry on from where the first
        // call stopped.
        Assert.Equal(
            LevelAuthoring.GenerateLevel([], settings, Middles, new Random(3)),
            LevelAuthoring.GenerateLevel([], settings, Middles, new Random(3)));
    }

    /// <summary>
    /// Templates count from 1, so 0 names none. The range 4 to 4 is empty because its end is left
    /// out, and 1 to 22 would reach 21, one past the 20 middles.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(4, 4)]
    [InlineData(1, 22)]
    public void Number_ranges_that_name_no_template_are_refused(int min, int max) =>
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            LevelAuthoring.GenerateLevel([], new LevelAuthoringSettings(min, max, 3, false, 0, 1), Middles, new Random(1)));

    [Fact]
    public void SetEconomy_writes_front_back_and_clock_of_the_range_only()
    {
        var original = new ChallengeLevelSetup(new ChallengeRequirements(5, 1, 1), 15);
        ChallengeLevelSetup[] levels = Enumerable.Repeat(original, 6).ToArray();

        ChallengeLevelSetup[] after = LevelAuthoring.SetEconomy(levels, 2, 4, frontFlipSet: 3, backFlipSet: 2, timeOffsetMultiplier: 9);

        // The total of 5 flips is kept; only the front count, the back count and the clock change.
        Assert.Equal(new ChallengeLevelSetup(new ChallengeRequirements(5, 3, 2), 9), after[2]);
        Assert.Equal(after[2], after[3]);
        Assert.Equal(original, after[1]);
        Assert.Equal(original, after[4]);
        // The result is a new array, so the caller's own levels stay as they were.
        Assert.Equal(original, levels[2]);
    }

    /// <summary>
    /// Indexes 0 to 3 are asked for, but three levels end at index 2.
    /// </summary>
    [Fact]
    public void SetEconomy_past_the_last_level_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            LevelAuthoring.SetEconomy(new ChallengeLevelSetup[3], 0, 4, 1, 1, 15));
}
