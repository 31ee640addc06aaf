using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// Screen captures of the window: requests made during a frame are answered once that frame has been
/// drawn (<see cref="Fulfil"/>, called by the window host after the drawing), so a capture never reads a
/// picture that does not exist yet.
/// </summary>
public sealed class WindowScreenCapture : IScreenCapture
{
    readonly List<Action<byte[]?>> pending = new();

    public void CaptureAfterFrame(Action<byte[]?> captured)
    {
        ArgumentNullException.ThrowIfNull(captured);
        pending.Add(captured);
    }

    /// <summary>Whether a capture waits for the frame being made.</summary>
    public bool IsPending => pending.Count > 0;

    /// <summary>Reads the drawn frame once with <paramref name="readPng"/> and answers every waiting request with it.</summary>
    public void Fulfil(Func<byte[]?> readPng)
    {
        if (pending.Count == 0) return;
        var waiting = pending.ToArray();
        pending.Clear();
        byte[]? png = null;
        try { png = readPng(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Info($"screen capture: the picture could not be read ({e.Message})");
        }
        foreach (var answer in waiting) answer(png);
    }
}
