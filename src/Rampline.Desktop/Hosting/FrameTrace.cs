using System.Globalization;
using Rampline.Engine.Diagnostics;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// What each window frame cost, one line per frame: update, physics, draw and present, in
/// milliseconds, separated by spaces. Update is the game's frame without its physics steps; draw is
/// the scene handed to the renderer; present is the buffer swap, with any wait for the frame cap.
/// </summary>
public sealed class FrameTrace : IDisposable
{
    readonly StreamWriter writer;

    FrameTrace(StreamWriter writer) => this.writer = writer;

    /// <summary>A trace into <paramref name="path"/> (made anew), or null with a log line when it cannot be made.</summary>
    public static FrameTrace? Open(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new FrameTrace(new StreamWriter(path, append: false) { AutoFlush = false });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"frame trace: cannot write {path} ({e.Message}); frames are not traced");
            return null;
        }
    }

    /// <summary>Every frame written so far.</summary>
    public List<FrameCost> Frames { get; } = new();

    public void Add(FrameCost frame)
    {
        Frames.Add(frame);
        var c = CultureInfo.InvariantCulture;
        writer.WriteLine(string.Create(c, $"{frame.UpdateMs:0.000} {frame.PhysicsMs:0.000} {frame.DrawMs:0.000} {frame.PresentMs:0.000}"));
    }

    public void Dispose() => writer.Dispose();
}

/// <summary>One frame's cost in milliseconds.</summary>
public readonly record struct FrameCost(double UpdateMs, double PhysicsMs, double DrawMs, double PresentMs)
{
    public double TotalMs => UpdateMs + PhysicsMs + DrawMs + PresentMs;

    /// <summary>Reads a trace line; null when it is not four numbers.</summary>
    public static FrameCost? Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var v = new double[4];
        for (int i = 0; i < 4; i++)
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || v[i] < 0) return null;
        return new FrameCost(v[0], v[1], v[2], v[3]);
    }
}
