using Rampline.Engine;
using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Services;

/// <summary>
/// A call whose receiver should be there and is not: a scene put together wrongly. Where the loop lets
/// faults surface (the tests) it throws, so the mistake fails a test; where it contains them (the
/// window and the headless commands) it is one log line and the game goes on without the call.
/// </summary>
public static class MissingReceiver
{
    public static void Report(GameLoop loop, string problem)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (!loop.ContainFaults) throw new InvalidOperationException(problem);
        Log.Info(problem);
    }
}
