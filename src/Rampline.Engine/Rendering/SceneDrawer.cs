using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>
/// Draws one frame of a loop's loaded scenes (active and persistent): clears the canvas (unless the lowest
/// layer <see cref="IDrawLayer.CoversCanvas"/>), takes the view
/// of the live camera (an enabled <see cref="CameraBrain"/>'s camera, else the first enabled
/// <see cref="Camera2D"/>, else <see cref="DefaultView"/>), then draws every active
/// <see cref="IDrawLayer"/> component lowest <see cref="IDrawLayer.SortOrder"/> first (ties keep
/// creation order). Drawing never changes game state.
/// </summary>
public sealed class SceneDrawer
{
    readonly GameLoop loop;
    readonly List<IDrawLayer> layers = new();
    readonly List<Entry> entries = new();
    readonly List<CameraBrain> brains = new();
    readonly List<Camera2D> cameras = new();

    public SceneDrawer(GameLoop loop) => this.loop = loop ?? throw new ArgumentNullException(nameof(loop));

    /// <summary>The colour the canvas is cleared to before the layers draw.</summary>
    public Color ClearColor { get; set; } = new(24, 28, 40);

    /// <summary>Where the view sits when no camera is enabled.</summary>
    public Vector2 DefaultCenter { get; set; }

    /// <summary>The view used when the scenes hold no enabled camera.</summary>
    public WorldView DefaultView(Vector2 canvasSize) => new(DefaultCenter, Camera2D.DefaultPixelsPerMetre, canvasSize);

    /// <summary>The view of the live camera for this canvas.</summary>
    public WorldView FindView(Vector2 canvasSize)
    {
        var scenes = loop.Scenes;
        brains.Clear();
        SceneQuery.CollectLoaded(scenes, brains);
        if (brains.Count > 0) return brains[0].Camera.GetView(canvasSize);

        cameras.Clear();
        SceneQuery.CollectLoaded(scenes, cameras);
        return cameras.Count > 0 ? cameras[0].GetView(canvasSize) : DefaultView(canvasSize);
    }

    /// <summary>Draws the frame.</summary>
    public void Draw(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var view = FindView(renderer.CanvasSize);

        layers.Clear();
        SceneQuery.CollectLoaded(loop.Scenes, layers);
        entries.Clear();
        for (int i = 0; i < layers.Count; i++) entries.Add(new Entry(layers[i], layers[i].SortOrder, i));
        entries.Sort(byOrder);
        if (entries.Count == 0 || !entries[0].Layer.CoversCanvas) renderer.Clear(ClearColor);
        foreach (var e in entries) e.Layer.Draw(renderer, view);
    }

    static readonly Comparison<Entry> byOrder = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    readonly record struct Entry(IDrawLayer Layer, int Order, int Index);
}
