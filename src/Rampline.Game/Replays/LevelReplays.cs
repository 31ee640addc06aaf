using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Content;

namespace Rampline.Game.Replays;

/// <summary>
/// What a level scene does about replays as it is built: it sets the level's randomness to a seed of its
/// own (the replay's, when one is to be played), then either records the run or plays the requested
/// replay, and shows the level's ghost when there is one and ghosts are on.
/// </summary>
public static class LevelReplays
{
    /// <summary>
    /// Sets <paramref name="loop"/>'s randomness for the level about to be built and returns its seed: the
    /// requested replay's, else a fresh one drawn from the randomness so far.
    /// </summary>
    public static int SeedLevel(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        int seed = loop.GetService<ReplayPlaybackRequest>()?.Replay.Header.Seed ?? loop.Random.Next();
        loop.Random = new Random(seed);
        return seed;
    }

    /// <summary>
    /// Adds the recorder or the playback to the built level <paramref name="scene"/>, and the ghost. Called
    /// last in the build: the level's randomness starts again from <paramref name="seed"/> here, so whatever
    /// else ran while the scene was being built cannot shift it.
    /// </summary>
    public static void Attach(Scene scene, int seed)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var loop = scene.Loop ?? throw new InvalidOperationException("the level scene must belong to a running loop");
        loop.Random = new Random(seed);
        var go = new GameObject("Replay", scene);
        if (loop.GetService<ReplayPlaybackRequest>() is { } request)
        {
            request.Playback = go.AddComponent(new ReplayPlayback { Replay = request.Replay });
            return;
        }
        var store = loop.GetService<AppPaths>() is { } paths ? ReplayStore.For(paths) : null;
        string version = ContentVersionOf(loop);
        go.AddComponent(new ReplayRecorder
        {
            Seed = seed,
            ContentVersion = version,
            Recorded = (replay, gm) => store?.Keep(replay, gm.setNewBestTime),
        });
        if (store != null && GhostSetting.IsOn(loop)) go.AddComponent(new GhostCar { Store = store, ContentVersion = version });
    }

    /// <summary>The version of the content the game has loaded (see <see cref="Replays.ContentVersion"/>).</summary>
    public static string ContentVersionOf(GameLoop loop)
    {
        try
        {
            return ContentVersion.Of(loop.GetService<ContentLoader>()?.Folder ?? ContentLoader.Locate().Folder);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Log.Info($"replay: the content's version cannot be worked out ({e.Message}); replays are marked \"unknown\"");
            return "unknown";
        }
    }
}
