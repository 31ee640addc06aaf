namespace Rampline.Desktop.CommandLine;

/// <summary>What the program's exit code tells a script; the README's table lists the same.</summary>
public static class ExitCode
{
    /// <summary>The command did what it was asked.</summary>
    public const int Success = 0;

    /// <summary>
    /// The command ran and its outcome is a failure: levels that do not validate, a picture not saved, a tool's
    /// refused change, no display for the window.
    /// </summary>
    public const int Failed = 1;

    /// <summary>The command line cannot be used: an unknown command or option, a value out of its range, a data folder that cannot be made.</summary>
    public const int Usage = 2;

    /// <summary>The game's content is missing or broken; the message names the file and the level.</summary>
    public const int BrokenContent = 3;

    /// <summary>A designers' tool was asked to write outside the content folder.</summary>
    public const int OutsideContent = 4;
}
