using Rampline.Desktop.Hosting;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Scenes;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --scene banner</c>: the promotion banner (a house sponsor picked at random) over the proving
/// ground's scenery, where the menu will place it, so that it can be looked at on its own.
/// </summary>
static class BannerShot
{
    public const string SceneName = "banner";

    public static void Load(WindowHost host)
    {
        var loop = host.Loop;
        loop.Scenes.LoadScene(GameScenes.ProvingGround);
        host.Frame(Engine.Timing.Clock.DefaultFixedDelta);
        var canvas = UiFactory.CreateCanvas("BannerCanvas", sortOrder: 200, scene: loop.Scenes.Active);
        // No games page in this picture: a click would open nothing.
        Game.Presentation.Ui.Panel.Create(canvas, new NativeBanner(gamesPage: ""));
    }
}
