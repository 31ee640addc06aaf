using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby;

/// <summary>
/// The derby scene's locator: the one place the level objects, cars and panels find the level state
/// and the interface. A second one in a scene removes itself.
/// </summary>
public sealed class DependencyManagerDerby : Component
{
    static DependencyManagerDerby? current;

    /// <summary>The one live locator, or null when no derby scene runs.</summary>
    public static DependencyManagerDerby? Instance => Services.PersistentSingleton.Alive(current);

    public GameManagerDerby? gameManager;

    /// <summary>The object of the player's driving input; inactive until a level has spawned its cars.</summary>
    public GameObject? vehicleLevelManager;

    public UIManagerDerby? uiManager;

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Log.Info("a second derby locator removes itself");
            GameObject.Destroy();
            return;
        }
        current = this;
    }

    protected internal override void Start()
    {
        gameManager?.GameObject.SetActive(true);
        uiManager?.GameObject.SetActive(true);
    }

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
