using Rampline.Engine.Scenes;

namespace Rampline.Engine.Rendering;

/// <summary>
/// The draw layer of the world (sort order 0): every active <see cref="WorldRenderer"/> of the loaded
/// scenes, culled against the camera's view and sorted (see <see cref="WorldRenderer"/>). Put one on
/// the camera object of each scene that draws a world.
/// </summary>
public sealed class WorldLayer : Component, IDrawLayer
{
    readonly List<Entry> entries = new();
    readonly List<WorldRenderer> found = new();

    public int SortOrder { get; set; }

    /// <summary>How many renderers the last draw drew (after culling).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>How many renderers the last draw skipped because they were out of view.</summary>
    public int CulledCount { get; private set; }

    public void Draw(IRenderer renderer, WorldView view)
    {
        found.Clear();
        var scenes = GameObject.Scene.Loop?.Scenes ?? GameLoop.RequireCurrent().Scenes;
        SceneQuery.CollectLoaded(scenes, found);

        entries.Clear();
        CulledCount = 0;
        for (int i = 0; i < found.Count; i++)
        {
            var r = found[i];
            if (!r.IsVisible(view)) { CulledCount++; continue; }
            entries.Add(new Entry(r, r.SortingOrder, r.Transform.Depth, i));
        }
        entries.Sort(byOrder);
        foreach (var e in entries) e.Renderer.Draw(renderer, view);
        DrawnCount = entries.Count;
    }

    static readonly Comparison<Entry> byOrder = Compare;

    // Lower order first, then further back (larger depth) first, then creation order: a stable sort.
    static int Compare(Entry a, Entry b)
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    readonly record struct Entry(WorldRenderer Renderer, int Order, float Depth, int Index);
}
