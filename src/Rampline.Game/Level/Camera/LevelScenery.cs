using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Camera;

/// <summary>The level's sky and its layers of scenery (far mountains, clouds, hills, trees, near bushes), behind the world.</summary>
public sealed class LevelScenery : Component, IDrawLayer
{
    readonly ParallaxStrips strips = new();

    public int SortOrder { get; set; } = -500;

    public SceneryTheme Theme { get; set; } = SceneryTheme.Meadow;

    /// <summary>The sky paints down to where the mountains' haze begins and the layers' fills reach the bottom edge.</summary>
    public bool CoversCanvas => true;

    public void Draw(IRenderer renderer, WorldView view)
    {
        // A view the layers cannot place would leave the canvas unpainted.
        if (!float.IsFinite(view.Center.X) || !float.IsFinite(view.Center.Y)) renderer.Clear(Theme.Haze);
        float time = (float)Loop.Clock.Time;
        SkyPainter.Draw(renderer, Theme, time, ParallaxPainter.SkyHiddenFrom(view));
        ParallaxPainter.Draw(renderer, view, Theme, time, strips);
    }

    protected internal override void OnDestroy() => strips.Dispose();
}
