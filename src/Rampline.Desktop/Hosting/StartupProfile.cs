using System.Runtime;
using Rampline.Engine.Storage;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// The runtime's start-up profile for a window command: which methods the JIT compiled while the
/// program last started, kept in the data folder, so that this start compiles them ahead on spare cores
/// while the main thread works (the runtime's multi-core JIT). The first start only records it, and
/// each start records it afresh. A missing, stale or damaged profile costs only that head start: the
/// runtime checks it and ignores what does not match this build.
/// </summary>
public static class StartupProfile
{
    /// <summary>The profile of <paramref name="command"/> ("play", "shot") in the data folder.</summary>
    public static string FileName(string command) => $"startup-{command}.jitprofile";

    /// <summary>
    /// Starts recording (and replaying the last) profile of <paramref name="command"/> in the data folder
    /// <paramref name="dataDir"/> (null: the platform's). Call it first thing: only methods compiled after
    /// it are recorded. Returns false, doing nothing, when the folder cannot be made; the game's start
    /// reports that folder itself.
    /// </summary>
    public static bool Begin(string? dataDir, string command)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        string folder;
        try
        {
            folder = new AppPaths(dataDir).Root;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
        // The runtime opens the profile to replay it, and a named pipe in its place would hold the start for ever.
        if (!DamagedFile.SetAsideIfNotAFile(Path.Combine(folder, FileName(command)), "start-up profile")) return false;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName(command));
        return true;
    }
}
