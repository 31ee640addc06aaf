using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Level;

namespace Rampline.Game.Replays;

/// <summary>
/// Where replays live: <c>replays/</c> beside the save file, with the last run of each level and the
/// ghost of each level's best run. Nothing here ever touches the save file; a file that cannot be
/// written or read is logged and left.
/// </summary>
public sealed class ReplayStore(string folder)
{
    public const string FolderName = "replays";

    public string Folder { get; } = folder;

    public static ReplayStore For(AppPaths paths) => new(Path.Combine(paths.Root, FolderName));

    /// <summary>The name a level's files share: "career-07", "challenge-12", "race-track-03", "bonus-2".</summary>
    public static string LevelName(ReplayMode mode, int level, int track) => mode switch
    {
        ReplayMode.Race => "race-track-" + track.ToString("00", CultureInfo.InvariantCulture),
        ReplayMode.Bonus => "bonus-" + level.ToString(CultureInfo.InvariantCulture),
        _ => mode.ToString().ToLowerInvariant() + "-" + level.ToString("00", CultureInfo.InvariantCulture),
    };

    public string LastRunPath(ReplayHeader h) => Path.Combine(Folder, LevelName(h.Mode, h.Level, h.Track) + ReplayFile.Extension);

    public string GhostPath(ReplayMode mode, int level) => Path.Combine(Folder, "ghost-" + LevelName(mode, level, 0) + ReplayFile.Extension);

    /// <summary>
    /// Keeps a finished recording: always as the level's last run (without poses), and as the level's
    /// ghost when the run set a new best time in a truck (<paramref name="newBest"/>).
    /// </summary>
    /// <returns>Whether a ghost was written.</returns>
    public bool Keep(Replay replay, bool newBest)
    {
        ArgumentNullException.ThrowIfNull(replay);
        TryWrite(LastRunPath(replay.Header), replay.WithoutPoses(), "last run");
        if (!newBest || replay.Header.Bike || replay.Poses.Count == 0 || replay.Outcome.Result != ReplayOutcome.Finished) return false;
        return TryWrite(GhostPath(replay.Header.Mode, replay.Header.Level), replay, "ghost");
    }

    static bool TryWrite(string path, Replay replay, string what)
    {
        try
        {
            ReplayFile.Save(path, replay);
            Log.Info($"replay: {what} kept in {path} ({replay.Steps.Count} steps, {replay.Outcome})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Info($"replay: the {what} could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The ghost of a level, or null when there is none, or it is damaged or of other content (logged: the
    /// level is then simply played without one).
    /// </summary>
    public Replay? LoadGhost(ReplayMode mode, int level, string contentVersion)
    {
        string path = GhostPath(mode, level);
        if (!File.Exists(path)) return null;
        try
        {
            var ghost = ReplayFile.Load(path);
            ReplayFile.CheckContent(ghost, contentVersion);
            if (ghost.Poses.Count == 0) throw new ReplayFileException("it holds no poses to draw");
            return ghost;
        }
        catch (ReplayFileException e)
        {
            Log.Info($"replay: the ghost in {path} is ignored: {e.Message}");
            return null;
        }
    }
}
