using Rampline.Engine;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// Which vehicle and driver the player has chosen: the level controller's choice when there is one,
/// else the same choice made from the preferences and the save file (a free trial wins over the
/// owned pick), else the first of each.
/// </summary>
public static class TruckChoice
{
    public static int Vehicle(GameLoop loop) =>
        LiveManager(loop)?.currentVehicle ?? Pick(loop, PrefKeys.TrialVehicle, e => e.userstats.user_Current_Vehicle);

    public static int Character(GameLoop loop) =>
        LiveManager(loop)?.currentCharacter ?? Pick(loop, PrefKeys.TrialCharacter, e => e.userstats.user_Current_Character);

    static GameManager? LiveManager(GameLoop loop) =>
        GameManager.instance is { IsDestroyed: false } gm && gm.GameObject.Scene.Loop == loop ? gm : null;

    static int Pick(GameLoop loop, IntPref trial, Func<GameEconomy, int> owned)
    {
        if (loop.GetService<PreferenceStore>() is { } prefs && prefs.TryGet(trial, out int lent)) return lent;
        return EconomyManager.instance?.Game_Eco is { } economy ? owned(economy) : 0;
    }
}
