using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Services;

namespace Rampline.Game.Boot;

/// <summary>
/// The services that live for the whole run: the save-file manager, the ad wrapper and the rewarded
/// interstitial, the analytics
/// start-up and the reminder. The first start creates them; each keeps itself across scene loads.
/// </summary>
public static class PersistentServices
{
    public static void Create(GameLoop loop)
    {
        loop.MakeCurrent();
        new GameObject("EconomyManager", loop.Scenes.Persistent).AddComponent<EconomyManager>();

        var prefs = loop.GetService<PreferenceStore>();
        var ads = new GameObject("AdsWrapper", loop.Scenes.Persistent).AddComponent<AdsWrapper>();
        if (prefs != null) ads.ReadPreference = (key, fallback) => prefs.GetInt(key, fallback);
        new GameObject("RewardedInterstitalManager", loop.Scenes.Persistent).AddComponent<RewardedInterstitalManager>();

        new GameObject("LOcalNotification", loop.Scenes.Persistent).AddComponent<LOcalNotification>();
        new GameObject("checkdepedency", loop.Scenes.Persistent).AddComponent<checkdepedency>();
    }
}
