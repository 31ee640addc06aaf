namespace Rampline.Game.Services.Audio;

/// <summary>The names the game plays and stops through the <see cref="AudioManager"/>.</summary>
public static class SoundNames
{
    public const string ButtonSound = "ButtonSound";
    public const string SelectionButton = "SelectionButton";
    public const string PlayButton = "PlayButton";
    public const string CarChangeSound = "CarChangeSound";

    /// <summary>The menu's music loop.</summary>
    public const string MainMenuBG = "MainMenuBG";

    /// <summary>The driving music loop.</summary>
    public const string GamePlayBG = "GamePlayBG";

    /// <summary>The menu's quiet ambience under its music; the loading overlay stops it.</summary>
    public const string MainMenu = "MainMenu";

    public const string Coin = "Coin";
    public const string Checkpoint = "Checkpoint";
    public const string Refuel = "Refuel";
    public const string Crash = "Crash";
    public const string Explosion = "Explosion";
    public const string LevelComplete = "LevelComplete";
    public const string LevelFailed = "LevelFailed";

    /// <summary>A soft swish for panels sliding in (<see cref="TransitionSound"/>).</summary>
    public const string Whoosh = "Whoosh";

    public const string StarChime = "StarChime";
}
