namespace Rampline.Desktop.Hosting;

/// <summary>The window cannot be opened here (no display, say); the message tells what to do instead.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
