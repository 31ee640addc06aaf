using System.Globalization;
using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Game.Content;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Level.Track;

/// <summary>
/// The track content of the running game, loaded once per loop from the content folder's
/// <c>tracks</c>. Content that cannot be played is logged and replaced by a plain built-in track set,
/// so a level scene always has a track to drive.
/// </summary>
public sealed class TrackLibrary
{
    public const string TracksFolder = "tracks";

    TrackLibrary(TrackContent content, bool isFallback)
    {
        Content = content;
        IsFallback = isFallback;
    }

    public TrackContent Content { get; }

    /// <summary>True when the shipped content could not be used.</summary>
    public bool IsFallback { get; }

    /// <summary>The loop's library, loaded on first use (from the loop's content folder, else the one found beside the program).</summary>
    public static TrackLibrary For(GameLoop loop)
    {
        if (loop.GetService<TrackLibrary>() is { } existing) return existing;
        var library = Load(TracksDirectory(loop));
        loop.SetService(library);
        return library;
    }

    /// <summary>Loads the tracks folder at <paramref name="directory"/>, or the built-in set when it is unusable.</summary>
    public static TrackLibrary Load(string? directory)
    {
        if (directory != null)
        {
            try
            {
                return new TrackLibrary(TrackContentLoader.Load(directory), isFallback: false);
            }
            catch (TrackContentException e)
            {
                Log.Info($"the track content in {directory} cannot be played ({e.Problems.Count} problems); using the built-in plain tracks");
            }
        }
        else
        {
            Log.Info("no content folder was found; using the built-in plain tracks");
        }
        return new TrackLibrary(TrackContentLoader.Load(FallbackTracks.Files()), isFallback: true);
    }

    /// <summary>The track set of scene <paramref name="scene"/>; a scene without one plays the first set, with a log line.</summary>
    public TrackSet SetFor(int scene)
    {
        if (Content.ForScene(scene) is { } set) return set;
        var first = Content.Sets[0];
        Log.Info($"no track set is made for scene {scene.ToString(CultureInfo.InvariantCulture)}; using {first.Description}");
        return first;
    }

    static string? TracksDirectory(GameLoop loop)
    {
        string? folder = loop.GetService<ContentLoader>()?.Folder;
        if (folder == null)
        {
            try
            {
                folder = ContentLoader.Locate().Folder;
            }
            catch (ContentException)
            {
                return null;
            }
        }
        return Path.Combine(folder, TracksFolder);
    }
}
