using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Services;

/// <summary>
/// Says in the log that a call reached something the game does not have yet: one warning line per
/// kind of call, the first time. <see cref="Process"/> is the one the game uses, so each kind is named
/// once per process however often it is called.
/// </summary>
public sealed class MissingReceiverLog
{
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The log of this process.</summary>
    public static MissingReceiverLog Process { get; } = new();

    /// <summary>Writes "<paramref name="what"/> is not built yet; <paramref name="consequence"/>" unless <paramref name="kind"/> was reported before.</summary>
    public void Report(string kind, string what, string consequence)
    {
        lock (reported)
        {
            if (!reported.Add(kind)) return;
        }
        Log.Info($"warning: {what} is not built yet; {consequence}");
    }
}
