namespace Rampline.Game.Content;

/// <summary>Designer content that is missing or invalid; the message names the file and the problem.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    /// <summary>The content file (or folder) at fault.</summary>
    public string File { get; }

    public string Problem { get; }
}
