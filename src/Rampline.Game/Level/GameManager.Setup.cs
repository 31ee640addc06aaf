using System.Globalization;
using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;
using Rampline.Game.Menu;
using Rampline.Game.Services;

namespace Rampline.Game.Level;

public partial class GameManager
{
    /// <summary>The world's gravity in a level (m/s²).</summary>
    public static readonly Vector2 LevelGravity = new(0f, -9.81f);

    /// <summary>The level a scene plays unless it pins another.</summary>
    const int DefaultLevel = 1;

    /// <summary>Frames per second a level asks the window for.</summary>
    public const int LevelFrameRate = 120;

    /// <summary>
    /// Set-up when the scene's controller wakes, before the level's other components start: world,
    /// audio and time, the level number, the vehicle and driver (with free trials), and the mode.
    /// </summary>
    protected internal override void Awake()
    {
        GameObject.Scene.Physics.Gravity = LevelGravity;
        AudioManager.instance?.Stop("MainMenuBG");
        Loop.Clock.TargetFrameRate = LevelFrameRate;
        Loop.Clock.TimeScale = 1f;
        // Nothing of an earlier level (its flags, counts and checkpoint) carries into this one.
        LevelStatics.Clear();
        current = this;
        Loop.GetService<AudioMixer>()?.SetVolume(AudioMixer.Master, 1f);

        var prefs = Loop.GetService<PreferenceStore>();
        var economy = EconomyManager.instance?.Game_Eco;
        int levelCount = LevelCount(economy);
        // A scene that pins its level (a test track) plays that one; otherwise the menu's choice.
        if (currentLevel == DefaultLevel) currentLevel = ReadLevel(prefs, PrefKeys.CurrentLevel.Key, 1, levelCount);
        if (prefs != null && prefs.HasKey(PrefKeys.TrialLevel.Key))
            currentLevel = ReadLevel(prefs, PrefKeys.TrialLevel.Key, currentLevel, levelCount);

        if (economy != null)
        {
            currentCharacter = economy.userstats.user_Current_Character;
            currentVehicle = economy.userstats.user_Current_Vehicle;
            if (ReadTrial(prefs, PrefKeys.TrialCharacter, economy.characters.Count, "character") is int character)
                currentCharacter = character;
            if (ReadTrial(prefs, PrefKeys.TrialVehicle, economy.vehicles.Count, "vehicle") is int vehicle)
                currentVehicle = vehicle;
        }

        // Likewise a scene may pin its mode; a career scene left as it is takes the menu's mode.
        if (levelModes == LevelType.Simple)
        {
            levelModes = MainMenuController.modeType switch
            {
                0 => LevelType.Simple,
                1 => LevelType.Challange,
                _ => LevelType.Multiplayer,
            };
        }
        if (playBonusLevelNext)
        {
            playBonusLevelNext = false;
            levelModes = LevelType.BonusLevel;
        }
    }

    protected internal override void OnDestroy()
    {
        if (current != this) return;
        current = null;
        LevelStatics.Clear();
    }

    /// <summary>Levels a mode's scene holds: the economy's list length, or the track set's count without one.</summary>
    int LevelCount(GameEconomy? economy)
    {
        int fromEconomy = MainMenuController.modeType == 1 ? economy?.level_detailsChallange.Count ?? 0 : economy?.level_details.Count ?? 0;
        return fromEconomy > 0 ? Math.Min(fromEconomy, TrackSet.LevelCount) : TrackSet.LevelCount;
    }

    /// <summary>
    /// A level number from the preference <paramref name="key"/>. A value that is not a whole number or
    /// lies outside 1..<paramref name="levelCount"/> plays the nearest valid level, with a log line.
    /// </summary>
    internal static int ReadLevel(PreferenceStore? prefs, string key, int fallback, int levelCount)
    {
        if (prefs == null || prefs.KindOf(key) is not { } kind) return Math.Clamp(fallback, 1, levelCount);
        double wanted = kind switch
        {
            PreferenceKind.Int => prefs.GetInt(key),
            PreferenceKind.Float => prefs.GetFloat(key),
            _ => double.TryParse(prefs.GetString(key).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) && double.IsFinite(parsed)
                ? parsed
                : double.NaN,
        };
        if (double.IsNaN(wanted))
        {
            int level = Math.Clamp(fallback, 1, levelCount);
            Log.Info($"preference \"{key}\" holds \"{prefs.GetString(key)}\", which is not a level number; playing level {level}");
            return level;
        }
        int nearest = (int)Math.Clamp(Math.Round(wanted, MidpointRounding.AwayFromZero), 1, levelCount);
        if (kind != PreferenceKind.Int || nearest != wanted)
            Log.Info($"preference \"{key}\" holds {wanted.ToString(CultureInfo.InvariantCulture)}, which is not a level from 1 to {levelCount}; playing level {nearest}");
        return nearest;
    }

    /// <summary>The trial index in <paramref name="key"/> when it names one of <paramref name="count"/> items; otherwise null, logged.</summary>
    internal static int? ReadTrial(PreferenceStore? prefs, IntPref key, int count, string what)
    {
        if (prefs == null || !prefs.HasKey(key.Key)) return null;
        if (prefs.TryGet(key, out int index) && index >= 0 && index < count) return index;
        string held = prefs.KindOf(key.Key) == PreferenceKind.Int ? index.ToString(CultureInfo.InvariantCulture) : $"\"{prefs.GetString(key.Key)}\"";
        Log.Info($"preference \"{key.Key}\" holds {held}, which is no {what} (there are {count}); the trial is ignored");
        return null;
    }
}
