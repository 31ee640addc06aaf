namespace Rampline.Game.Level.Data;

/// <summary>
/// Track content that cannot be played: a damaged file, an order naming a missing template, a piece
/// that is not a number, a template whose ground does not end where it says. The message lists every
/// problem found, one per line, each naming the file, scene, level or template concerned.
/// </summary>
public sealed class TrackContentException : Exception
{
    public TrackContentException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems)) => Problems = problems;

    public TrackContentException(string problem, Exception? inner = null)
        : base(problem, inner) => Problems = [problem];

    public IReadOnlyList<string> Problems { get; }
}
