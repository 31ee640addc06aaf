/*
 * Reads the output path and size from the options, paints the icon at that size and saves it as a
 * PNG, turning the outcome into an exit code.
 */
using Rampline.Desktop.CommandLine;
using Rampline.Tools.Packaging;

namespace Rampline.Desktop.Commands;

/// <summary><c>icon --out FILE.png [--size N]</c>: draws the program's icon (no window needed) and saves it.</summary>
public static class IconCommand
{
    public static int Run(CommandLineOptions options, TextWriter output)
    {
        string path = options.Get("--out") ?? throw new UsageException("icon needs --out FILE.png");
        int size = options.GetInt("--size", AppIcon.DefaultSize, AppIcon.MinSize, AppIcon.MaxSize);
        try
        {
            // Only I/O and access errors become a message and a failed exit code; any other
            // exception passes to the caller.
            PngFile.Save(AppIcon.Paint(size), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the icon could not be written to {path}: {e.Message}");
            return ExitCode.Failed;
        }
        output.WriteLine($"icon {size}x{size} written to {path}");
        return ExitCode.Success;
    }
}
