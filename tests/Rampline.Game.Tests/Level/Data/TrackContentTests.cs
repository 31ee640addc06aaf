/*
 * Holds the shipped track content to rules of play that the loader's own checks do not express.
 * The content is loaded once and shared, and the tests only read it. Geometry questions go through
 * TrackProfile, which turns a template into solid lines and flies a point mass from each lip, so
 * results follow from its simple physics and not from the game's truck. Orders are turned into
 * templates by SegmentsOf, whose first and last entries are the start and end pieces.
 */
using System.Numerics;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Data;

/// <summary>The shipped tracks: they load, every order builds, and the courses are drivable and fair.</summary>
public class TrackContentTests
{
    /// <summary>
    /// Runs once for the class, so if the shipped content does not load, each test here fails with
    /// a type initialization error that wraps the loader's message.
    /// </summary>
    static readonly TrackContent content = TrackContentLoader.Load(ContentFiles.Tracks);

    static TrackSet Set(int scene) => content.ForScene(scene)!;

    /// <summary>
    /// The pieces that lie between start and end, on ordinary and bonus tracks.
    /// </summary>
    static IEnumerable<TrackSegmentTemplate> Playable =>
        content.Templates.Values.Where(t => t.Kind is SegmentKind.Middle or SegmentKind.Bonus);

    /// <summary>
    /// A lip is a sheer drop or the end of a ground piece before a gap, so slopes and rolling hills
    /// still count as gentle.
    /// </summary>
    static bool IsGentle(TrackSegmentTemplate t) =>
        t.Pits.Count == 0 && t.Hazards.Count == 0 && !new TrackProfile(t).Lips().Any();

    /// <summary>
    /// The longest flight from any lip of the template, each taken at that lip's own angle.
    /// DefaultIfEmpty gives 0 for a template without lips, where Max would otherwise throw.
    /// </summary>
    static float LongestAir(TrackSegmentTemplate t, float speed)
    {
        var profile = new TrackProfile(t);
        return profile.Lips().Select(l => profile.Fly(l.Lip, l.Degrees, speed).AirTime).DefaultIfEmpty(0f).Max();
    }

    [Theory]
    [InlineData(1, "career")]
    [InlineData(2, "challenge")]
    public void Both_level_scenes_have_every_order_they_draw_from(int scene, string name)
    {
        TrackSet set = Set(scene);

        Assert.Equal(name, set.Name);
        Assert.Equal(TrackSet.LevelCount, set.PredefinedTrackOrders.Count);
        Assert.Equal(TrackSet.BonusOrderCount, set.PredefinedBonusTrackOrders.Count);
        Assert.Equal(TrackSet.RaceOrderCount, set.RaceTrackOrders.Count);
        // An order gives one segment per piece, except that a single-piece order still gives two.
        foreach (TrackOrder order in set.PredefinedTrackOrders.Concat(set.RaceTrackOrders))
            Assert.Equal(order.Pieces.Count == 1 ? 2 : order.Pieces.Count, set.SegmentsOf(order, bonus: false).Count);
        // Skip and SkipLast set aside the start and end pieces, which are not of the bonus kind.
        Assert.All(set.PredefinedBonusTrackOrders, o => Assert.All(set.SegmentsOf(o, bonus: true).Skip(1).SkipLast(1), t => Assert.Equal(SegmentKind.Bonus, t.Kind)));
    }

    [Fact]
    public void The_loader_reads_the_shipped_folder_from_disk()
    {
        Assert.Equal(2, content.Sets.Count);
        // Lower bounds, so new templates can be added without touching this test.
        Assert.True(content.Templates.Values.Count(t => t.Kind == SegmentKind.Middle) >= 16);
        Assert.True(content.Templates.Values.Count(t => t.Kind == SegmentKind.Start) >= 2);
        Assert.True(content.Templates.Values.Count(t => t.Kind == SegmentKind.End) >= 2);
        Assert.True(content.Templates.Values.Count(t => t.Kind == SegmentKind.Background) >= 3);
    }

    [Fact]
    public void Career_levels_grow_from_four_middles_and_open_with_gentle_tutorials()
    {
        // Element 0 is level 1. Only the middles are counted, not the start and end pieces.
        int[] middles = Set(1).PredefinedTrackOrders.Select(o => o.Middles.Count).ToArray();

        Assert.Equal(4, middles[0]);
        Assert.True(middles[^1] >= 12, $"level 30 has {middles[^1]} middles");
        // Zip pairs each level with the next one. Equal lengths pass, so 4, 4, 5 is fine and 5, 4
        // is not.
        Assert.All(middles.Zip(middles.Skip(1)), pair => Assert.True(pair.Second >= pair.First, "a level is shorter than the one before"));
        foreach (int level in new[] { 1, 2 })
            Assert.All(Set(1).SegmentsOf(Set(1).LevelOrder(level), false), t => Assert.True(IsGentle(t), $"level {level} uses {t.Name}"));
    }

    // A full flip needs time in the air: every challenge level offers a jump that flies 2.5 s or more at 20 m/s.
    [Fact]
    public void Every_challenge_level_has_a_jump_long_enough_to_flip()
    {
        TrackSet set = Set(2);
        for (int level = 1; level <= TrackSet.LevelCount; level++)
        {
            // One good jump per level is enough. Over level ground at 20 m/s, 2.5 s in the air
            // takes a lip of about 38° (2 × 20 × sin 38° / 9.81); a landing below the lip needs
            // less.
            float best = set.SegmentsOf(set.LevelOrder(level), false).Max(t => LongestAir(t, 20f));
            Assert.True(best >= 2.5f, $"challenge level {level}: longest air {best:0.00} s");
        }
    }

    // A truck that reaches a lip at a decent speed must never come down in a pit.
    [Theory]
    [InlineData(16f)]
    [InlineData(19f)]
    [InlineData(22f)]
    public void Jumps_taken_at_speed_clear_their_pits(float speed)
    {
        foreach (TrackSegmentTemplate t in Playable)
        {
            var profile = new TrackProfile(t);
            foreach (var (lip, degrees) in profile.Lips())
            {
                // The speed is taken at the lip itself, whatever the climb before it would have
                // cost.
                var flight = profile.Fly(lip, degrees, speed);
                // InPit is also true when no landing is found within 10 s. Landing is then the lip
                // itself, which tells the two failures apart.
                Assert.False(flight.InPit, $"{t.Name}: a {speed} m/s jump from {lip} comes down in a pit at {flight.Landing}");
            }
        }
    }

    [Fact]
    public void Coins_float_above_the_ground_and_checkpoints_stand_on_it()
    {
        foreach (TrackSegmentTemplate t in Playable)
        {
            var profile = new TrackProfile(t);
            // Over a gap HeightAt gives null and the comparison is false, so a coin there fails as
            // well.
            foreach (Vector2 coin in t.Coins.Concat(t.BonusCoins).SelectMany(g => g.Positions()))
                Assert.True(coin.Y >= profile.HeightAt(coin.X) + 0.5f, $"{t.Name}: coin at {coin} is in the ground");
            Assert.True(t.Checkpoint is { } c && MathF.Abs(c.Y - profile.HeightAt(c.X)!.Value) < 0.05f, $"{t.Name}: checkpoint missing or off the ground");
        }
    }

    [Fact]
    public void Start_and_end_markers_stand_on_their_ground()
    {
        foreach (TrackSegmentTemplate t in content.Templates.Values.Where(t => t.Kind is SegmentKind.Start or SegmentKind.End))
        {
            var profile = new TrackProfile(t);
            // Throws when the marker has no ground beneath it, which fails the test just as a
            // wrong height does.
            float Above(Vector2 p) => p.Y - profile.HeightAt(p.X)!.Value;
            if (t.Kind == SegmentKind.Start)
            {
                // The spawn point is above the ground so that the truck starts clear of it, with
                // only a short drop. The lines must lie on the surface, give or take 5 cm.
                Assert.InRange(Above(t.StartSegmentPlayerSpawnPoint!.Value), 0.8f, 2.5f);
                Assert.InRange(Above(t.StartLineCheckpoint!.Value), -0.05f, 0.05f);
                Assert.True(t.StartLineCheckpoint!.Value.X > t.StartSegmentPlayerSpawnPoint!.Value.X, $"{t.Name}: the truck starts past its start line");
            }
            else
            {
                Assert.InRange(Above(t.FinishLine!.Value), -0.05f, 0.05f);
            }
        }
    }

    // Segments attach end to end; a next segment raised above a flat end would be a wall, and only
    // small gaps can be bridged by the wheels.
    [Fact]
    public void Segments_join_without_walls_or_wide_gaps()
    {
        foreach (TrackSegmentTemplate t in content.Templates.Values.Where(t => t.Kind != SegmentKind.Background))
        {
            // The offset to the next segment is a range, so its maximum is the worst case: -2 to 0
            // passes, -2 to 0.1 does not.
            Assert.True(t.NextSegmentHeightMinMax.Max <= 0f, $"{t.Name} may raise the next segment into a wall");
            Assert.True(t.NextSegmentDistanceMinMax.Max <= 1.5f, $"{t.Name} may leave a gap the wheels cannot bridge");
        }
    }

    // The opponent drives by waypoints and cannot judge pits or bombs, so race tracks keep to terrain.
    [Fact]
    public void Race_tracks_have_no_pits_or_hazards()
    {
        // The start and end pieces are part of SegmentsOf, so they must be free of pits and
        // hazards too.
        foreach (TrackSet set in content.Sets)
            foreach (TrackOrder order in set.RaceTrackOrders)
                Assert.All(set.SegmentsOf(order, false), t => Assert.True(t.Pits.Count == 0 && t.Hazards.Count == 0, $"{set.Description} race {order}: {t.Name}"));
    }

    [Fact]
    public void Levels_vary_in_look_and_some_have_thunder()
    {
        foreach (TrackSet set in content.Sets)
        {
            // Counted within each set, so one varied set cannot make up for a dull one.
            Assert.True(set.LevelThemes.Select(l => l.Theme).Distinct().Count() >= 5);
            Assert.Contains(set.LevelThemes, l => l.Thunder);
        }
    }

    [Fact]
    public void A_level_number_without_an_order_plays_the_nearest_one()
    {
        TrackSet set = Set(1);
        // Same compares references: the level number is clamped to the list, and the stored order
        // itself comes back, not a copy.
        Assert.Same(set.PredefinedTrackOrders[^1], set.LevelOrder(99));
        Assert.Same(set.PredefinedTrackOrders[0], set.LevelOrder(0));
    }
}
