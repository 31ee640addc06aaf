/*
 * Tries out the tool that lays a grid of coins ahead of a handle and writes it into the track
 * segment below. Tool builds a handle with fixed gaps, Generate lays a grid, and CoinsToDelete
 * holds the latest grid, which is what DeleteLastGrid and SaveLastGrid work on. Each test resets
 * the process state and creates a GameLoop before it makes scene objects. Tests that save work on
 * a copy of the content, so the game's own segment files stay as they are.
 */
using System.Numerics;
using Rampline.Game.Tests.Support;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Track;
using Rampline.Game.Level.Track.Authoring;

namespace Rampline.Game.Tests.Level.Track;

/// <summary>The designers' coin-grid tool: the grid it lays, dropping onto the ground, undo, and saving into a segment's file.</summary>
public class CoinsGeneratorTests
{
    /// <summary>
    /// Makes a handle at the given point with an empty container for its coins. The expected
    /// positions in the tests follow from the values set here: columns 1.5 m apart, rows 1.2 m
    /// apart and, on the ground, a rise of 1 m.
    /// </summary>
    static CoinsGenerator Tool(Vector2 at, int columns, int rows, bool inAir)
    {
        var container = new GameObject("GeneratedCoins");
        var handle = new GameObject("CoinsGenerator");
        handle.Transform.Position = at;
        return handle.AddComponent(new CoinsGenerator
        {
            Coin = SegmentFactory.CreateCoin,
            CoinsContainer = container.Transform,
            NoOfCoinsToGenerateOnX = columns,
            NoOfCoinsToGenerateOnY = rows,
            GapOnX = 1.5f,
            GaponY = 1.2f,
            OffsetFromGround = 1f,
            InAir = inAir,
        });
    }

    [Fact]
    public void A_grid_in_the_air_has_its_rows_and_columns_from_two_metres_ahead_of_the_handle()
    {
        FreshProcess.Reset();
        _ = new GameLoop();
        var tool = Tool(new Vector2(10f, 4f), columns: 3, rows: 2, inAir: true);

        tool.Generate();

        var at = tool.CoinsToDelete.Select(c => c.Transform.Position).ToList();
        Assert.Equal(6, at.Count);
        // The first column is at 10 + 2 = 12 and the third at 12 + 2 × 1.5 = 15. The second row is
        // at 4 + 1.2 = 5.2, and 3 × 2 gives the six coins.
        Assert.Contains(new Vector2(12f, 4f), at);
        Assert.Contains(new Vector2(15f, 4f), at);
        Assert.Contains(new Vector2(12f, 5.2f), at);
        Assert.All(tool.CoinsToDelete, c => Assert.NotNull(c.GetComponent<CoinScript>()));
    }

    [Fact]
    public void Coins_on_the_ground_drop_onto_what_lies_below_and_rise_by_the_offset()
    {
        FreshProcess.Reset();
        var loop = new GameLoop();
        var ground = new GameObject("Ground") { Layer = PhysicsLayers.Env };
        // The ground is flat up to x = 10 and climbs after that. The coins at x = 2 and 3.5 are
        // over the flat part, so both end at 0 + 1 = 1 m, whatever the handle's height of 8 m.
        ground.AddComponent<EdgeChainCollider>().Points = [new Vector2(-10f, 0f), new Vector2(10f, 0f), new Vector2(30f, 4f)];
        loop.Frame(1f / 60f);
        var tool = Tool(new Vector2(0f, 8f), columns: 2, rows: 1, inAir: false);

        tool.Generate();

        var heights = tool.CoinsToDelete.Select(c => c.Transform.Position.Y).ToList();
        Assert.All(heights, y => Assert.Equal(1f, y, 3));
    }

    [Fact]
    public void Removing_the_last_grid_takes_its_coins_away_and_a_new_grid_leaves_the_old_one()
    {
        FreshProcess.Reset();
        var loop = new GameLoop();
        var tool = Tool(Vector2.Zero, columns: 2, rows: 1, inAir: true);
        tool.Generate();
        // ToList keeps hold of these coins, since the next Generate leaves the tool with the new
        // grid alone.
        var first = tool.CoinsToDelete.ToList();
        tool.Generate();
        var second = tool.CoinsToDelete.ToList();

        tool.DeleteLastGrid();
        // The removal gets a frame to take effect before the coins are checked.
        loop.Frame(1f / 60f);

        Assert.Empty(tool.CoinsToDelete);
        Assert.All(second, c => Assert.True(c.IsDestroyed));
        Assert.All(first, c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void With_the_height_locked_the_handle_keeps_the_tracks_height_and_follows_the_pointer_along_it()
    {
        FreshProcess.Reset();
        _ = new GameLoop();
        var track = new GameObject("Track");
        track.Transform.Position = new Vector2(0f, -3f);
        var tool = Tool(Vector2.Zero, 1, 1, inAir: true);
        tool.Track = track.Transform;
        tool.offset = new Vector2(0.5f, 0.25f);

        tool.LockYPosition = true;
        tool.YLockoffset = 2f;
        // With the lock on, the height is the track's -3 plus the lock offset 2, so -1. The
        // pointer's height and the handle offset's 0.25 play no part, while x is still 20 + 0.5.
        Assert.Equal(new Vector2(20.5f, -1f), tool.DragTo(new Vector2(20f, 9f)));

        tool.LockYPosition = false;
        // Without the lock the offset applies on both axes, giving 9 + 0.25 for the height.
        Assert.Equal(new Vector2(20.5f, 9.25f), tool.DragTo(new Vector2(20f, 9f)));
    }

    [Fact]
    public void A_saved_grid_is_written_into_the_segment_under_it_in_the_segments_metres()
    {
        using var content = new ContentCopy();
        FreshProcess.Reset();
        var loop = new GameLoop();
        var library = TrackLibrary.Load(Path.Combine(content.Root, TrackLibrary.TracksFolder));
        var template = library.Content.Sets[0].TrackSegments.First(t => t.Name == "flat_cruise");
        int before = template.Coins.Count;
        // The segment is placed away from the origin so that world and segment metres differ. The
        // coins lie at x = 112, 113.5 and 115 and y = 3, and taking off (100, -2) gives the saved
        // 12, 13.5, 15 and 5.
        SegmentFactory.Create(template, loop.Scenes.Active, new SegmentLook(), null, new Vector2(100f, -2f), 0f);
        var tool = Tool(new Vector2(110f, 3f), columns: 3, rows: 1, inAir: true);
        tool.Authoring = content.Authoring;
        tool.Generate();

        Assert.Equal("flat_cruise", tool.SaveLastGrid());

        // The library is loaded from disk again, as the template already in memory would not prove
        // that the file was written.
        var reloaded = TrackLibrary.Load(Path.Combine(content.Root, TrackLibrary.TracksFolder)).Content.Sets[0].TrackSegments.First(t => t.Name == "flat_cruise");
        Assert.Equal(before + 1, reloaded.Coins.Count);
        // The grid is added as one entry after the existing coins, with its points listed singly.
        var saved = Assert.IsType<CoinPoints>(reloaded.Coins[^1]);
        Assert.Equal([new Vector2(12f, 5f), new Vector2(13.5f, 5f), new Vector2(15f, 5f)], saved.Points);
    }

    [Fact]
    public void Nothing_is_saved_without_a_grid_or_off_the_track()
    {
        using var content = new ContentCopy();
        FreshProcess.Reset();
        _ = new GameLoop();
        string before = content.Read("tracks/segments/middle.json");
        var tool = Tool(new Vector2(5000f, 0f), columns: 2, rows: 1, inAir: true);
        tool.Authoring = content.Authoring;

        // The first call has no grid to save. The second has one, near x = 5002, but no segment
        // lies under it. Both answer null and leave the file's text unchanged.
        Assert.Null(tool.SaveLastGrid());
        tool.Generate();
        Assert.Null(tool.SaveLastGrid());
        Assert.Equal(before, content.Read("tracks/segments/middle.json"));
    }
}
