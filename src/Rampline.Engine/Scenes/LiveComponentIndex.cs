namespace Rampline.Engine.Scenes;

/// <summary>
/// The live components (enabled, on active objects of a live scene) of each kind that has been asked
/// for, kept up to date as components go live and stop. Lookups that run every frame (cameras, draw
/// layers, renderers) read these lists instead of walking every object of the scenes.
/// </summary>
/// <remarks>
/// Each list is in creation order: objects in the order they were made, then components in the order
/// they were added.
/// </remarks>
internal sealed class LiveComponentIndex
{
    readonly Dictionary<Type, List<Component>> byKind = new();
    readonly HashSet<Component> live = new();

    public void Added(Component c)
    {
        if (!live.Add(c)) return;
        foreach (var (kind, list) in byKind)
            if (kind.IsInstanceOfType(c)) Insert(list, c);
    }

    public void Removed(Component c)
    {
        if (!live.Remove(c)) return;
        foreach (var (kind, list) in byKind)
        {
            if (!kind.IsInstanceOfType(c)) continue;
            int i = list.BinarySearch(c, CreationOrder.Instance);
            if (i >= 0 && list[i] == c) list.RemoveAt(i);
            else list.Remove(c); // its object's component list changed since; fall back to a scan
        }
    }

    /// <summary>The live components that are <paramref name="kind"/>, in creation order.</summary>
    public IReadOnlyList<Component> Of(Type kind)
    {
        if (byKind.TryGetValue(kind, out var list)) return list;
        list = live.Where(kind.IsInstanceOfType).ToList();
        list.Sort(CreationOrder.Instance);
        byKind[kind] = list;
        return list;
    }

    static void Insert(List<Component> list, Component c)
    {
        // Most components are newer than every other of their kind: appending is the common case.
        if (list.Count == 0 || CreationOrder.Instance.Compare(list[^1], c) < 0)
        {
            list.Add(c);
            return;
        }
        int i = list.BinarySearch(c, CreationOrder.Instance);
        list.Insert(i < 0 ? ~i : i, c);
    }

    sealed class CreationOrder : IComparer<Component>
    {
        public static readonly CreationOrder Instance = new();

        public int Compare(Component? a, Component? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            if (a == null) return -1;
            if (b == null) return 1;
            int c = a.GameObject.Serial.CompareTo(b.GameObject.Serial);
            if (c != 0) return c;
            var components = a.GameObject.Components;
            return IndexOf(components, a).CompareTo(IndexOf(components, b));
        }

        static int IndexOf(IReadOnlyList<Component> components, Component c)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] == c) return i;
            return int.MaxValue;
        }
    }
}
