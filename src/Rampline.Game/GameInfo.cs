namespace Rampline.Game;

/// <summary>The game's name and version as shown to players and written to logs.</summary>
public static class GameInfo
{
    public const string Title = "Rampline";
}
