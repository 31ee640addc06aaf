using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>
/// Routes the mouse, keyboard and gamepad to the UI of every canvas: one per loop, made by
/// <see cref="For"/> on first use (the first enabled <see cref="Canvas"/> does that) on a persistent
/// object, so it survives scene loads and serves the canvases of whatever scene is loaded.
/// </summary>
/// <remarks>
/// Each frame it lays out the canvases, finds the top-most element under the pointer (draw order,
/// inactive objects, <see cref="CanvasGroup.BlocksRaycasts"/> and <see cref="RectMask"/> clips respected)
/// and delivers presses, clicks, drags and the wheel. The named controls of <see cref="UiInputNames"/>
/// move the focus to the nearest control in that direction on the top-most canvas that has one,
/// press it (Confirm) and raise <see cref="Back"/>. It runs in the loop's input phase, on real time, so
/// menus work while the game is frozen.
/// </remarks>
public sealed partial class UiEventSystem : Component
{
    readonly List<Canvas> canvases = new();
    readonly Dictionary<Canvas, List<UiNode>> nodes = new();

    /// <summary>The loop's event system, made (on a persistent object) when missing.</summary>
    public static UiEventSystem For(GameLoop loop)
    {
        var existing = loop.GetService<UiEventSystem>();
        if (existing is { IsDestroyed: false }) return existing;
        var go = new GameObject(nameof(UiEventSystem), loop.Scenes.Persistent);
        var system = go.AddComponent<UiEventSystem>();
        loop.SetService(system);
        // A replacement picks up the canvases that registered with the one it replaces.
        foreach (var canvas in loop.Scenes.FindObjectsOfType<Canvas>(includeInactive: false))
            if (canvas.IsActiveAndEnabled) system.AddCanvas(canvas);
        return system;
    }

    /// <summary>Canvases from the top-most down.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>Turns focus moves and Confirm on or off (off while driving, whose keys share the arrows).</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>Pixels the pointer must move before a press on a list becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Raised when the <see cref="UiInputNames.Back"/> control goes down.</summary>
    public event Action? Back;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        nodes.Remove(canvas);
    }

    /// <summary>The top-most object under a canvas point that catches the pointer, or null.</summary>
    public GameObject? Raycast(Vector2 canvasPoint)
    {
        Relayout();
        return RaycastNode(canvasPoint)?.Object;
    }

    /// <summary>
    /// The loop's input phase, first part: the pointer against the canvases as they were last drawn,
    /// so on-screen controls press their names before the frame's controls are read.
    /// </summary>
    internal void RoutePointer()
    {
        if (!IsActiveAndEnabled) return;
        Relayout();
        UpdatePointer(Loop.Input, Loop.Clock.UnscaledDeltaTime);
    }

    /// <summary>The loop's input phase, after the controls are read: focus moves, submit and back.</summary>
    internal void RouteKeys()
    {
        if (!IsActiveAndEnabled) return;
        UpdateKeys(Loop.Controls, Loop.Input.MouseOwner != null, Loop.Clock.UnscaledDeltaTime);
    }

    void SortCanvases()
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].IsDestroyed || !canvases[i].IsActiveAndEnabled) RemoveCanvas(canvases[i]);
        // Top-most first: higher sort order, then the later enabled.
        canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Serial.CompareTo(a.Serial));
    }

    void Relayout()
    {
        SortCanvases();
        foreach (var canvas in canvases)
        {
            if (!nodes.TryGetValue(canvas, out var list)) nodes[canvas] = list = new List<UiNode>();
            canvas.Layout(list);
        }
    }

    UiNode? RaycastNode(Vector2 point)
    {
        foreach (var canvas in canvases)
            if (Canvas.Raycast(nodes[canvas], point) is { } hit) return hit;
        return null;
    }

    /// <summary>The nearest element at or above <paramref name="go"/> (within its canvas) that passes <paramref name="wants"/>.</summary>
    static UiElement? FindHandler(GameObject? go, Func<UiElement, bool> wants)
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
                if (c is UiElement e && !e.IsDestroyed && e.IsActiveAndEnabled && wants(e)) return e;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
