using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Camera;

/// <summary>The thunder light: while its object is switched on, the screen is washed white with a bolt.</summary>
public sealed class LightningFlash : Component, IDrawLayer
{
    public int SortOrder { get; set; } = 45;

    public SceneryTheme Theme { get; set; } = SceneryTheme.Meadow.AsStorm();

    int strike;

    protected internal override void OnEnable() => strike++;

    public void Draw(IRenderer renderer, WorldView view) => SkyPainter.DrawLightningFlash(renderer, Theme, 0.9f, strike);
}
