using Rampline.Engine.Scenes;
using Rampline.Game.Services.Controls;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Scenes.ProvingGround;

/// <summary>The proving ground's way out: the back control (Escape, the gamepad's B) loads the main menu.</summary>
public sealed class ProvingGroundExit : Component
{
    /// <summary>The scene's loading overlay, which loads the main menu once shown.</summary>
    public SceneLoading? Loader { get; init; }

    protected internal override void Update()
    {
        if (!Loop.Controls.WentDown(PlayerControls.Back)) return;
        if (Loader == null || Loader.GameObject.ActiveSelf) return;
        Loader.SceneIndex = GameScenes.Menu;
        Loader.GameObject.SetActive(true);
    }
}
