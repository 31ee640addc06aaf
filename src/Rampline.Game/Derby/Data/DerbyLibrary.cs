using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Game.Content;

namespace Rampline.Game.Derby.Data;

/// <summary>
/// The derby content of the running game, loaded once per loop. Content that cannot be played is logged
/// and replaced by the plain built-in levels, so the derby always opens.
/// </summary>
public static class DerbyLibrary
{
    sealed class Holder(DerbyContent content)
    {
        public DerbyContent Content { get; } = content;
    }

    public static DerbyContent For(GameLoop loop)
    {
        if (loop.GetService<Holder>() is { } held) return held.Content;
        var content = Load(loop.GetService<ContentLoader>()?.Folder);
        loop.SetService(new Holder(content));
        return content;
    }

    static DerbyContent Load(string? folder)
    {
        try
        {
            folder ??= ContentLoader.Locate().Folder;
            return DerbyContentLoader.Load(folder);
        }
        catch (ContentException e)
        {
            Log.Info($"the derby content cannot be played ({e.Message}); using the built-in plain levels");
            return DerbyFallback.Content;
        }
    }
}
