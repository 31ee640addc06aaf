/*
 * Runs one command per process and turns its outcome into the exit code. The arguments are parsed
 * and the data folder prepared before any command starts; the parsed options then pick the
 * command, whose own return value becomes the exit code. Usage, window and content exceptions end
 * as one line on standard error with a matching code, while other exception types are not caught
 * here.
 */
using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Commands;
using Rampline.Desktop.Hosting;
using Rampline.Game.Content;

namespace Rampline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Matches only when the help word is the sole argument; with anything beside it, the
        // arguments go on to the parser. Answering here means help touches no data folder.
        if (args is ["--help"] or ["-h"] or ["help"])
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return ExitCode.Success;
        }
        // Declared outside the try because the dispatch below reads it; the catch returns, so it
        // is always assigned by then.
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
            options.PrepareDataFolder();
        }
        catch (UsageException e)
        {
            return UsageError(e);
        }

        // The window commands are the ones whose start a person waits for.
        if (options.Command is "" or "play" or "shot") StartupProfile.Begin(options.DataDir, options.Command == "shot" ? "shot" : "play");

        try
        {
            // An unknown name is found only here, after the data folder was prepared; its
            // exception lands in the usage handler just below.
            return options.Command switch
            {
                "" or "play" => PlayCommand.Run(options),
                "shot" => ShotCommand.Run(options),
                "sim" => SimCommand.Run(options, Console.Out),
                "watch" => WatchCommand.Run(options),
                "author" => AuthorCommand.Run(options, Console.Out),
                "bench" => BenchCommand.Run(options, Console.Out),
                "icon" => IconCommand.Run(options, Console.Out),
                _ => throw new UsageException($"unknown command \"{options.Command}\""),
            };
        }
        catch (UsageException e)
        {
            return UsageError(e);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return ExitCode.Failed;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"error: the game's content is broken: {e.Message}");
            return ExitCode.BrokenContent;
        }
    }

    /// <summary>One line that says what is wrong; the whole usage is one <c>--help</c> away.</summary>
    static int UsageError(UsageException e)
    {
        // Goes to standard error, so it stays out of the output that commands write to
        // Console.Out.
        Console.Error.WriteLine($"error: {e.Message} (--help prints the usage)");
        return ExitCode.Usage;
    }
}
