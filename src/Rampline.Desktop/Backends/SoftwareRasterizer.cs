using System.Runtime.InteropServices;
using Rampline.Engine.Diagnostics;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Settings for Mesa's software rasterizer (llvmpipe), which draws the window on machines without a
/// graphics card. It starts one drawing thread per core; beyond eight, at this game's frame sizes,
/// the extra threads mostly wake and wait: frames come no faster and the slowest frames get slower
/// (measured on 15 cores: median 10.9 ms and worst 1.8× with eight, 10.6 ms and worst 5.7× with 15). The setting is read as the graphics context opens, so it goes into the environment first;
/// a value the user set is left alone, and graphics cards never read it.
/// </summary>
static partial class SoftwareRasterizer
{
    const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>The most drawing threads the rasterizer is given.</summary>
    public const int Threads = 8;

    /// <summary>Sets the thread count unless the user has; call before the window opens.</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ThreadsVariable))) return;
        int threads = Math.Min(Threads, Environment.ProcessorCount);
        try
        {
            // The runtime keeps its own copy of the environment; the driver reads the C library's.
            if (setenv(ThreadsVariable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0)
                Log.Info($"window: could not set {ThreadsVariable}; the software rasterizer keeps its own thread count");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"window: could not set {ThreadsVariable} ({e.Message})");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
