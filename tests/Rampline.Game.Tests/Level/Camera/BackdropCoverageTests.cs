using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Camera;
using Rampline.Game.Level.Track;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Camera;

/// <summary>
/// The background strip of skylines behind a shipped career track, as any camera of the rig sees it:
/// every pixel column of the picture has a skyline, and the skyline never jumps from one column to
/// the next (a jump is a hard edge where one backdrop ends above the next and the sky shows through).
/// </summary>
public class BackdropCoverageTests
{
    /// <summary>A small canvas showing as much of the world as the full one.</summary>
    const int Columns = 320;

    /// <summary>Steepest a skyline may rise or fall, metres per metre (the mesa's cliffs are about 5).</summary>
    const float MaxSlope = 8f;

    /// <summary>The skylines of the background strip in world points, left to right, of the backdrops <paramref name="shown"/> keeps.</summary>
    static List<Vector2[]> Skylines(Func<GameObject, bool> shown)
    {
        var strip = GameObject.Find(TrackGenerator.BackgroundGroupName)!;
        return strip.Transform.Children.Where(c => shown(c.GameObject))
            .SelectMany(c => c.GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            .Select(s => s.Points.Select(p => s.Transform.TransformPoint(p)).ToArray())
            .ToList();
    }

    /// <summary>The highest skyline over <paramref name="x"/>; null where no skyline reaches.</summary>
    static float? SkylineAt(List<Vector2[]> skylines, float x)
    {
        float? best = null;
        foreach (var line in skylines)
            for (int i = 1; i < line.Length; i++)
            {
                var (a, b) = (line[i - 1], line[i]);
                if (x < MathF.Min(a.X, b.X) || x > MathF.Max(a.X, b.X)) continue;
                float y = b.X == a.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
                best = best is { } top ? MathF.Max(top, y) : y;
            }
        return best;
    }

    /// <summary>Asserts the skyline covers every column of a view <paramref name="halfWidth"/> metres either side of <paramref name="centerX"/>, without a jump.</summary>
    static void AssertCovered(List<Vector2[]> skylines, float centerX, float halfWidth, string where)
    {
        float columnWidth = 2f * halfWidth / Columns;
        float? previous = null;
        for (int column = 0; column <= Columns; column++)
        {
            float x = centerX - halfWidth + column * columnWidth;
            var y = SkylineAt(skylines, x);
            Assert.True(y != null, $"{where}: no skyline over column {column} (x {x:F1} m)");
            if (previous is { } before)
                Assert.True(MathF.Abs(y!.Value - before) <= MaxSlope * columnWidth,
                    $"{where}: the skyline jumps from {before:F1} to {y:F1} m at column {column} (x {x:F1} m)");
            previous = y;
        }
    }

    public static TheoryData<int> Levels() => new() { 1, 5, 9, 16, 17, 19, 30 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_column_has_a_skyline_anywhere_on_the_track_at_the_widest_zoom(int levelNumber)
    {
        using var level = new PlayedLevel(levelNumber);
        var gm = level.Game;
        var streamer = gm.trackGenerator!.GetComponent<TrackStreamer>()!;
        // Every backdrop the track has (the streaming switches far ones off, and on again as a camera comes near).
        var skylines = Skylines(streamer.ActiveOnTrack);
        var camera = GameObject.Find("Main Camera")!.GetComponent<Camera2D>()!;
        var rig = GameObject.Find(CameraRigHandler.RigName)!;
        var zooms = rig.GetComponentsInChildren<VirtualCamera>(includeInactive: true).Select(c => c.Zoom)
            .Concat(gm.tracks?.IntroFor(levelNumber)?.Shots.Select(s => s.Zoom) ?? [])
            .Append(FinishShot.Zoom);
        float halfWidth = camera.CanvasSize.X / (2f * camera.PixelsPerMetre * zooms.Min());

        var segments = gm.trackGenerator.generatedTrackObjects.Select(o => o.GetComponent<TrackSegment>()!).ToList();
        float from = segments[0].Transform.Position.X, to = segments[^1].EndPointPosition.X;
        for (float x = from; x <= to; x += 5f)
            AssertCovered(skylines, x, halfWidth, $"level {levelNumber}, camera at {x:F0} m");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(30)]
    public void Every_frame_of_the_fly_over_shows_a_whole_skyline(int levelNumber)
    {
        using var level = new PlayedLevel(levelNumber);
        var intro = GameObject.FindObjectOfType<LevelIntro>()!;
        var camera = GameObject.Find("Main Camera")!.GetComponent<Camera2D>()!;
        int frame = 0;
        Assert.True(intro.IsPlaying);
        while (intro.IsPlaying && frame < 600)
        {
            // What the frame draws: the backdrops switched on now, under the camera as it stands now.
            var view = camera.View;
            AssertCovered(Skylines(go => go.ActiveInHierarchy), view.Center.X, view.HalfExtent.X, $"level {levelNumber}, frame {frame}");
            level.Step();
            frame++;
        }
        Assert.False(intro.IsPlaying);
    }
}
