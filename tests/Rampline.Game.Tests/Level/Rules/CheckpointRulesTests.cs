/*
 * Checks which track segments show a checkpoint, coins, bonus coins or a fuel can. The rules run
 * in two steps: AfterBuild sets the switches from the parts, the mode and the spacing k, then
 * ChooseLiveCheckpoint takes that result and leaves at most one checkpoint on. AfterRespawn sets
 * the switches of a segment that is made again.
 */
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Rules;

public class CheckpointRulesTests
{
    /// <summary>
    /// Full has ordinary coins only, while Bonus has both kinds, so a test can tell which kind the
    /// rules picked.
    /// </summary>
    static readonly SegmentParts Full = new(HasCheckpoint: true, HasCoins: true, HasBonusCoins: false, HasFuelCan: true);
    static readonly SegmentParts Bonus = new(HasCheckpoint: true, HasCoins: true, HasBonusCoins: true, HasFuelCan: false);

    /// <summary>
    /// Puts a Full start and end around the middles: Track(7, Full) has nine segments, with the end
    /// at index 8.
    /// </summary>
    static SegmentParts[] Track(int middles, SegmentParts middle) =>
        [Full, .. Enumerable.Repeat(middle, middles), Full];

    static string On(IEnumerable<SegmentSwitches> s, Func<SegmentSwitches, bool> pick) =>
        string.Join(",", s.Select((x, i) => (x, i)).Where(p => pick(p.x)).Select(p => p.i));

    /// <summary>
    /// A spacing of 0 chooses nothing, and neither does one larger than the number of middles. The
    /// array holds middles only, so i + 1 turns its index into the middle's number.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "3,6")]
    [InlineData(4, 1, "1,2,3,4")]
    [InlineData(5, 2, "2,4")]
    [InlineData(3, 0, "")]
    [InlineData(3, 5, "")]
    [InlineData(0, 1, "")]
    public void Every_kth_middle_is_chosen(int middles, int k, string chosen1Based)
    {
        bool[] chosen = CheckpointRules.ChosenMiddles(middles, k);
        Assert.Equal(chosen1Based, string.Join(",", chosen.Select((c, i) => (c, i + 1)).Where(p => p.c).Select(p => p.Item2)));
    }

    [Fact]
    public void Seven_middles_every_third_then_the_live_choice_leaves_only_middle_four()
    {
        SegmentParts[] track = Track(7, Full);
        SegmentSwitches[] built = CheckpointRules.AfterBuild(track, TrackBuildMode.Normal, 3);

        // Indices count the start segment as 0, so middle n is index n.
        Assert.Equal("3,6", On(built, s => s.CheckpointOn));
        Assert.Equal("3,6", On(built, s => s.CoinsOn));

        // Nine segments give ceiling(7 × 0.5) = 4, a middle the build had left off. Only the
        // visible checkpoint moves there: the coins and IsCheckpointEnabled keep the build's 3 and
        // 6.
        SegmentSwitches[] live = CheckpointRules.ChooseLiveCheckpoint(built, track);
        Assert.Equal("4", On(live, s => s.CheckpointOn));
        Assert.Equal("3,6", On(live, s => s.CoinsOn));
        Assert.Equal("3,6", On(live, s => s.IsCheckpointEnabled));
        Assert.Equal("", On(live, s => s.FuelCanOn));
    }

    [Fact]
    public void A_race_shows_no_checkpoint_or_coins_on_any_middle()
    {
        // A spacing of 1 would choose each middle in a normal build, so the empty results come
        // from the race mode.
        SegmentSwitches[] built = CheckpointRules.AfterBuild(Track(6, Full), TrackBuildMode.Race, 1);

        Assert.Equal("", On(built, s => s.CheckpointOn));
        Assert.Equal("", On(built, s => s.CoinsOn));
    }

    [Fact]
    public void A_bonus_middle_with_bonus_coins_shows_only_those()
    {
        // With a spacing of 1 all three middles are candidates. The ordinary one at index 2 keeps
        // its coins and checkpoint, while the two with bonus coins show neither.
        SegmentParts[] track = [Full, Bonus, Full, Bonus, Full];
        SegmentSwitches[] built = CheckpointRules.AfterBuild(track, TrackBuildMode.Bonus, 1);

        Assert.Equal("1,3", On(built, s => s.BonusCoinsOn));
        Assert.Equal("2", On(built, s => s.CoinsOn));
        Assert.Equal("2", On(built, s => s.CheckpointOn));
    }

    [Fact]
    public void Start_and_end_keep_their_template_state()
    {
        SegmentSwitches[] built = CheckpointRules.AfterBuild(Track(2, Full), TrackBuildMode.Normal, 1);

        Assert.Equal(SegmentSwitches.Template(Full), built[0]);
        Assert.Equal(SegmentSwitches.Template(Full), built[^1]);
    }

    // ceiling((N − 2) × 0.5) over the list start, middles, end: 3 middles → the 2nd, 4 → the 2nd, 5 → the 3rd.
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(16, 7)]
    [InlineData(1, 0)]
    [InlineData(0, null)]
    public void The_live_checkpoint_sits_half_way(int generated, int? index) =>
        Assert.Equal(index, CheckpointRules.LiveCheckpointIndex(generated));

    [Fact]
    public void With_no_middles_the_live_checkpoint_is_the_start_segments()
    {
        // Two segments give ceiling(0 × 0.5) = 0, which is the start.
        SegmentParts[] track = [Full, Full];
        SegmentSwitches[] live = CheckpointRules.ChooseLiveCheckpoint(CheckpointRules.AfterBuild(track, TrackBuildMode.Normal, 1), track);
        Assert.Equal("0", On(live, s => s.CheckpointOn));
    }

    [Fact]
    public void A_live_segment_without_a_checkpoint_leaves_none_on()
    {
        var bare = new SegmentParts(false, true, false, false);
        // Five segments give ceiling(3 × 0.5) = 2, the bare one. The choice does not fall back to
        // a neighbour, and the checkpoints the build switched on at 1 and 3 go off.
        SegmentParts[] track = [Full, Full, bare, Full, Full];
        SegmentSwitches[] live = CheckpointRules.ChooseLiveCheckpoint(CheckpointRules.AfterBuild(track, TrackBuildMode.Normal, 1), track);
        Assert.Equal("", On(live, s => s.CheckpointOn));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_respawned_copy_gets_its_checkpoint_back_only_if_the_build_enabled_it(bool wasEnabled, bool on)
    {
        // The coins stay off in both cases, although Full has them.
        SegmentSwitches fresh = CheckpointRules.AfterRespawn(Full, wasEnabled);

        Assert.Equal(on, fresh.CheckpointOn);
        Assert.Equal(on, fresh.IsCheckpointEnabled);
        Assert.False(fresh.CoinsOn);
    }
}
