namespace Rampline.Game.Economy;

/// <summary>
/// Every preference key the game uses, with its type and the default readers assume while it is absent.
/// Read and write them with the typed helpers of <see cref="PreferenceStoreExtensions"/>.
/// </summary>
/// <remarks>
/// For the free-trial keys the presence of the key, not its value, marks an active trial: test it with
/// <c>HasKey</c> or <c>TryGet</c>.
/// </remarks>
public static class PrefKeys
{
    // ---- progress and level choice ----

    /// <summary>"LevelsUnlocked": career levels open, 1 to 30.</summary>
    public static readonly IntPref LevelsUnlocked = new("LevelsUnlocked", 1);

    /// <summary>"ChallangeUnlocked": challenge levels open, 1 to 30.</summary>
    public static readonly IntPref ChallangeUnlocked = new("ChallangeUnlocked", 1);

    /// <summary>"MultiplayerUnlocked": race levels open; nothing raises it.</summary>
    public static readonly IntPref MultiplayerUnlocked = new("MultiplayerUnlocked", 1);

    /// <summary>"DerbyUnlocked": derby levels open, 1 to 10.</summary>
    public static readonly IntPref DerbyUnlocked = new("DerbyUnlocked", 1);

    /// <summary>"CurrentLevel": level number to play next in the chosen mode (the derby interface's analytics read it with 0).</summary>
    public static readonly IntPref CurrentLevel = new("CurrentLevel", 1);

    /// <summary>"loadfirsttime": 1 once the first-run reset has run.</summary>
    public static readonly IntPref LoadFirstTime = new("loadfirsttime", 0);

    /// <summary>"ShowModeSelection": 1 once the newly unlocked mode selection has been shown.</summary>
    public static readonly IntPref ShowModeSelection = new("ShowModeSelection", 0);

    /// <summary>"UnlockMultiplayereMode": 1 when race mode is open.</summary>
    public static readonly IntPref UnlockMultiplayereMode = new("UnlockMultiplayereMode", 0);

    // ---- free trials (presence marks the trial) ----

    /// <summary>"TrialVehicle": 0-based vehicle lent for one level.</summary>
    public static readonly IntPref TrialVehicle = new("TrialVehicle", 0);

    /// <summary>"TrialCharacter": 0-based character lent for one level.</summary>
    public static readonly IntPref TrialCharacter = new("TrialCharacter", 0);

    /// <summary>"TrialLevel": locked level number opened for one play.</summary>
    public static readonly IntPref TrialLevel = new("TrialLevel", 0);

    // ---- daily reward ----

    /// <summary>"FirstDailyReward": 1 once the daily-reward panel has opened by itself.</summary>
    public static readonly IntPref FirstDailyReward = new("FirstDailyReward", 0);

    /// <summary>"M_time": moment of the last daily claim.</summary>
    public static readonly DateTimePref DailyRewardClaimTime = new("M_time");

    /// <summary>"M_Day": day counter of the daily calendar.</summary>
    public static readonly IntPref DailyRewardDay = new("M_Day", 1);

    /// <summary>"kachifir": days claimed in the current calendar cycle.</summary>
    public static readonly IntPref DailyRewardDaysClaimed = new("kachifir", 0);

    // ---- timed coin reward of the main menu ----

    /// <summary>"DoubleAllCoinsTime": moment the all-coins reward was last taken.</summary>
    public static readonly DateTimePref DoubleAllCoinsTime = new("DoubleAllCoinsTime");

    // ---- settings ----

    /// <summary>"Graphics": quality level. The menu start derives its first value from system memory; 1 is the default of a discard.</summary>
    public static readonly IntPref Graphics = new("Graphics", 1);

    /// <summary>"Music": "True" for music on, "False" for off (text, not a number).</summary>
    public static readonly StringPref Music = new("Music", "True");

    /// <summary>"YAxisInvertMultiplier": -1 when the vertical tilt axis is inverted, else 1.</summary>
    public static readonly IntPref YAxisInvertMultiplier = new("YAxisInvertMultiplier", 1);

    /// <summary>"Ghosts": 1 when levels show the ghost of their best run (the default), 0 when not.</summary>
    public static readonly IntPref Ghosts = new("Ghosts", 1);

    /// <summary>
    /// "Keys." + a control's name (e.g. "Keys.Accelerate"): the keys the player chose for that control,
    /// as key names separated by commas ("W, Up"). Absent: the control keeps its default keys.
    /// </summary>
    public static StringPref KeysOf(string controlName)
    {
        ArgumentException.ThrowIfNullOrEmpty(controlName);
        return new StringPref("Keys." + controlName, "");
    }

    // ---- consent and ads ----

    /// <summary>"showConsent": 1 once the consent dialog has been answered.</summary>
    public static readonly IntPref ShowConsent = new("showConsent", 0);

    /// <summary>"setConsent": 1 when the player consents to personalised ads.</summary>
    public static readonly IntPref SetConsent = new("setConsent", 0);

    // ---- other ----

    /// <summary>"RateUsClicked": 1 once the player went to the store page to rate.</summary>
    public static readonly IntPref RateUsClicked = new("RateUsClicked", 0);

    /// <summary>"Screenshot": number of the next screenshot file.</summary>
    public static readonly IntPref Screenshot = new("Screenshot", 1);

    /// <summary>"GetCoins": coin balance used by the garage carousel.</summary>
    public static readonly IntPref GetCoins = new("GetCoins", 0);

    /// <summary>"locked": set to 0 when the carousel's unlock animation ends.</summary>
    public static readonly IntPref Locked = new("locked", 0);

    /// <summary>"Cars" + the car index in decimal: 1 when the carousel owns that car.</summary>
    public static IntPref Cars(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return new IntPref("Cars" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    /// <summary>The pack title + " - Bought": how often the store pack has been taken.</summary>
    public static IntPref PackBought(string packTitle)
    {
        ArgumentException.ThrowIfNullOrEmpty(packTitle);
        return new IntPref(packTitle + " - Bought", 0);
    }
}
