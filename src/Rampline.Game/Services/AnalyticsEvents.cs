namespace Rampline.Game.Services;

/// <summary>The event names the game reports, and the shape of level values.</summary>
public static class AnalyticsEvents
{
    public const string LevelProgression = "LevelProgression";
    public const string LevelProgressionChallenge = "LevelProgression_Challenge";
    public const string LevelProgressionMultiplayer = "LevelProgression_Multiplayer";
    public const string LevelProgressionBonus = "LevelProgression_Bonus";
    public const string LevelDesignEvents = "LevelDesignEvents";
    public const string GameDesign = "GameDesign";
    public const string MainMenuEvents = "MainMenuEvents";
    public const string MainMenu = "MainMenu";
    public const string MainMenuIos = "MainMenu_IOS";
    public const string SystemStateEvents = "SystemStateEvents";
    public const string PurchaseEvents = "PurchaseEvents";

    /// <summary>A level's parameter value: "Level" followed directly by its number ("Level7").</summary>
    public static string LevelValue(int levelNumber) => "Level" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
