using System.Runtime.InteropServices;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Hosting;

/// <summary>
/// Shuts the loop down (<see cref="GameLoop.Shutdown"/>, where the stores write what they hold unsaved)
/// when the process ends without the host closing it: an unhandled exception on any thread, the
/// runtime's exit (<see cref="Environment.Exit"/>, Ctrl+C), or a termination signal (SIGTERM, SIGHUP).
/// </summary>
/// <remarks>
/// These run on whichever thread saw the end, possibly while the game's thread is inside a frame: the
/// stores lock their own state, and what they write is everything asked for so far. A hard kill
/// (SIGKILL, power loss) runs nothing; what survives it is what the end of the last frame wrote.
/// After a signal the process still ends as the signal asks.
/// </remarks>
public sealed class ShutdownOnExit : IDisposable
{
    static readonly PosixSignal[] terminationSignals = [PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    readonly GameLoop loop;
    readonly List<PosixSignalRegistration> signals = new();
    bool disposed;

    public ShutdownOnExit(GameLoop loop)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        foreach (var signal in terminationSignals)
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the runtime's exit still covers a normal end.
            }
        }
    }

    void OnProcessExit(object? sender, EventArgs e) => ShutDown("the process is exiting");

    void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e) =>
        ShutDown($"an unhandled exception ends the process: {e.ExceptionObject}");

    void OnSignal(PosixSignalContext context) => ShutDown($"signal {context.Signal} ends the process");

    void ShutDown(string why)
    {
        try
        {
            Log.Info($"{why}; saving what is unsaved");
            loop.Shutdown();
        }
        catch (Exception e)
        {
            // The process is ending anyway; say what was not saved rather than fail a second time.
            Log.Info($"saving on the way out failed: {e}");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        foreach (var signal in signals) signal.Dispose();
        signals.Clear();
    }
}
