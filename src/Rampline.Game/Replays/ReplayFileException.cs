namespace Rampline.Game.Replays;

/// <summary>A replay file that cannot be played: damaged, cut short, of another format or of other content.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
