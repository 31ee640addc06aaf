using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Repeating scenery layers that scroll slower than the world (far mountains, drifting clouds, hills,
/// a tree line, near bushes and rocks). Each layer is a ring of cells whose shapes come from the theme's
/// seed and the cell number, so the scenery is the same every visit and joins seamlessly.
/// </summary>
public static partial class ParallaxPainter
{
    /// <summary>
    /// Scroll speed reference: the layers move as if one metre of camera travel were this many pixels,
    /// whatever the camera zoom, so zooming never slides the background.
    /// </summary>
    public const float ReferencePixelsPerMetre = 40f;

    /// <summary>Pixels per second that clouds drift on their own.</summary>
    const float CloudDrift = 14f;

    /// <summary>Furthest a layer may shift up or down as the camera climbs or drops, in pixels.</summary>
    const float MaxLift = 220f;

    readonly record struct LayerSetup(float Factor, float CellWidth, int Cells, float Baseline, float Reach);

    static LayerSetup SetupOf(SceneryLayer layer) => layer switch
    {
        SceneryLayer.Mountains => new(0.06f, 380f, 7, 0.66f, 560f),
        SceneryLayer.Clouds => new(0.12f, 560f, 5, 0.0f, 300f),
        SceneryLayer.Hills => new(0.2f, 320f, 9, 0.74f, 380f),
        SceneryLayer.Trees => new(0.38f, 110f, 22, 0.8f, 140f),
        _ => new(0.6f, 240f, 12, 0.9f, 200f),
    };

    /// <summary>How fast <paramref name="layer"/> scrolls compared with the world (0 = fixed to the sky, 1 = with the track).</summary>
    internal static float SpeedFactor(SceneryLayer layer) => SetupOf(layer).Factor;

    /// <summary>How far the camera travels (metres) before <paramref name="layer"/> repeats exactly.</summary>
    public static float PeriodMetres(SceneryLayer layer)
    {
        var s = SetupOf(layer);
        return s.CellWidth * s.Cells / (ReferencePixelsPerMetre * s.Factor);
    }

    /// <summary>
    /// Draws every layer, far to near. Call after the sky and before the track. With
    /// <paramref name="strips"/>, layers come from pictures drawn once where the renderer finds that
    /// worth it (see <see cref="ParallaxStrips"/>).
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, SceneryTheme theme, float time, ParallaxStrips? strips = null)
    {
        if (!float.IsFinite(view.Center.X) || !float.IsFinite(view.Center.Y)) return;
        for (var layer = SceneryLayer.Mountains; layer <= SceneryLayer.Near; layer++)
            DrawLayer(renderer, view, theme, layer, time, strips);
    }

    /// <summary>
    /// Where on the canvas the far mountains' opaque haze begins for this camera: the sky needs no
    /// painting below it.
    /// </summary>
    public static float SkyHiddenFrom(in WorldView view) => FillStart(view, SceneryLayer.Mountains);

    /// <summary>Draws one layer for the camera of <paramref name="view"/>; <paramref name="time"/> drifts the clouds.</summary>
    public static void DrawLayer(IRenderer renderer, in WorldView view, SceneryTheme theme, SceneryLayer layer, float time, ParallaxStrips? strips = null)
    {
        if (!float.IsFinite(view.Center.X) || !float.IsFinite(view.Center.Y)) return;
        if (!float.IsFinite(time)) time = 0f;
        var setup = SetupOf(layer);
        var size = view.CanvasSize;
        float scroll = view.Center.X * ReferencePixelsPerMetre * setup.Factor;
        if (layer == SceneryLayer.Clouds) scroll += time * CloudDrift;
        float lift = Lift(view, layer);
        float baseline = size.Y * setup.Baseline + lift;
        // Clouds hang from the sky and move less as the camera climbs; the rest stand on the baseline.
        float anchor = layer == SceneryLayer.Clouds ? lift * 0.4f : baseline;
        if (strips == null || !strips.TryDraw(renderer, theme, layer, scroll, anchor))
        {
            int first = (int)MathF.Floor((scroll - setup.Reach) / setup.CellWidth);
            int last = (int)MathF.Floor((scroll + size.X + setup.Reach) / setup.CellWidth);
            DrawCells(renderer, theme, layer, first, last, -scroll, anchor);
        }
        // The layer's fill only has to reach the next nearer layer's, which covers the rest.
        float fillEnd = layer == SceneryLayer.Near ? size.Y : FillStart(view, NextWithFill(layer));
        FinishLayer(renderer, theme, layer, baseline, MathF.Min(size.Y, fillEnd + 1f), size);
    }

    /// <summary>How far <paramref name="layer"/> sits lower on the screen as the camera climbs (eased so it never leaves the frame).</summary>
    static float Lift(in WorldView view, SceneryLayer layer) =>
        MaxLift * MathF.Tanh(view.Center.Y * ReferencePixelsPerMetre * SetupOf(layer).Factor * 0.6f / MaxLift);

    /// <summary>Where the opaque fill under a layer's shapes begins on the canvas.</summary>
    static float FillStart(in WorldView view, SceneryLayer layer) =>
        view.CanvasSize.Y * SetupOf(layer).Baseline + Lift(view, layer) + (FillTop(layer) ?? 0f);

    static SceneryLayer NextWithFill(SceneryLayer layer)
    {
        var next = layer + 1;
        while (next < SceneryLayer.Near && FillTop(next) == null) next++;
        return next;
    }

    internal static float CellWidthOf(SceneryLayer layer) => SetupOf(layer).CellWidth;

    /// <summary>The layer's width before it repeats, in canvas pixels.</summary>
    internal static float PeriodPixels(SceneryLayer layer)
    {
        var s = SetupOf(layer);
        return s.CellWidth * s.Cells;
    }

    /// <summary>
    /// Cells <paramref name="first"/> to <paramref name="last"/> of a layer, cell 0's left edge at
    /// <paramref name="left"/>, standing on <paramref name="anchor"/> (the baseline; for clouds, how far
    /// they hang below the top of the sky).
    /// </summary>
    internal static void DrawCells(IRenderer renderer, SceneryTheme theme, SceneryLayer layer, int first, int last, float left, float anchor)
    {
        var setup = SetupOf(layer);
        int salt = (int)layer * 7919;
        for (int k = first; k <= last; k++)
        {
            int cell = ArtHash.Wrap(k, setup.Cells);
            float x = left + k * setup.CellWidth;
            var cellInfo = new Cell(theme.Seed + salt, cell, x, setup.CellWidth, anchor);
            switch (layer)
            {
                case SceneryLayer.Mountains: Mountain(renderer, theme, cellInfo); break;
                case SceneryLayer.Clouds: Cloud(renderer, theme, cellInfo, anchor); break;
                case SceneryLayer.Hills: Hill(renderer, theme, cellInfo); break;
                case SceneryLayer.Trees: Tree(renderer, theme, cellInfo); break;
                default: NearThing(renderer, theme, cellInfo); break;
            }
        }
    }

    /// <summary>
    /// How far below its baseline a layer's own fill starts (null: the layer has none). The fill is
    /// opaque and drawn over the layer's shapes, so nothing of them shows below it.
    /// </summary>
    internal static float? FillTop(SceneryLayer layer) => layer switch
    {
        SceneryLayer.Mountains => 0f,
        SceneryLayer.Hills => HillFillDrop,
        SceneryLayer.Trees => TreeFillDrop,
        SceneryLayer.Near => NearFillDrop,
        _ => null,
    };

    const float HillFillDrop = 60f, TreeFillDrop = 4f, NearFillDrop = 10f;

    /// <summary>One cell of a layer: its hash seed and number, left edge and width on the canvas, and the layer's baseline.</summary>
    readonly record struct Cell(int Seed, int Index, float X, float Width, float Baseline)
    {
        public float Hash(int channel) => ArtHash.Unit(Seed, Index, channel);
    }

    /// <summary>Fills under a layer's baseline, down to <paramref name="bottom"/>, so nothing of the layer behind shows through below it.</summary>
    static void FinishLayer(IRenderer r, SceneryTheme theme, SceneryLayer layer, float baseline, float bottom, Vector2 size)
    {
        switch (layer)
        {
            case SceneryLayer.Mountains:
                // Atmospheric haze: the feet of the mountains melt into the horizon colour.
                r.FillRectGradientV(new RectF(0f, baseline - 170f, size.X, 172f), theme.Haze.Fade(0f), theme.Haze.Fade(0.92f));
                r.FillRect(new RectF(0f, baseline, size.X, MathF.Max(0f, bottom - baseline)), theme.Haze);
                break;
            case SceneryLayer.Hills:
                r.FillRect(new RectF(0f, baseline + HillFillDrop, size.X, MathF.Max(0f, bottom - baseline - HillFillDrop)), theme.HillShade);
                break;
            case SceneryLayer.Trees:
                r.FillRect(new RectF(0f, baseline + TreeFillDrop, size.X, MathF.Max(0f, bottom - baseline - TreeFillDrop)), theme.TreeShade);
                break;
            case SceneryLayer.Near:
                r.FillRect(new RectF(0f, baseline + NearFillDrop, size.X, MathF.Max(0f, bottom - baseline - NearFillDrop)), ArtColor.Under(theme.BushColor, 0.3f));
                break;
        }
    }
}
