using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Camera;

/// <summary>Rain in front of the world on a storm level.</summary>
public sealed class StormOverlay : Component, IDrawLayer
{
    public int SortOrder { get; set; } = 40;

    public SceneryTheme Theme { get; set; } = SceneryTheme.Meadow.AsStorm();

    public void Draw(IRenderer renderer, WorldView view) => SkyPainter.DrawRain(renderer, Theme, (float)Loop.Clock.Time);
}
