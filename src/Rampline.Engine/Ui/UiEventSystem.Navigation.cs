using System.Numerics;
using Rampline.Engine.Input;

namespace Rampline.Engine.Ui;

public sealed partial class UiEventSystem
{
    /// <summary>Seconds a direction is held before it repeats, then seconds between repeats (real time).</summary>
    const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    /// <summary>Sideways distance counts this many times more than distance ahead when choosing a neighbour.</summary>
    const float SidewaysWeight = 2f;

    Selectable? focused;
    Selectable? submitting;
    Vector2 heldDirection;
    float repeatTimer;

    /// <summary>The control that the submit key presses and the arrows move from.</summary>
    public Selectable? Focused => focused is { IsDestroyed: false } ? focused : null;

    /// <summary>Whether the focus outline is drawn: after a key or gamepad move, not after a mouse click.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Gives a control the focus (e.g. a panel's default button when it opens).</summary>
    public void SetFocus(Selectable? selectable, bool visible = true)
    {
        if (focused != selectable && submitting != null)
        {
            submitting.SubmitUp();
            submitting = null;
        }
        focused = selectable;
        FocusVisible = visible && selectable != null;
        if (selectable != null && visible) RevealInScrollView(selectable);
    }

    /// <remarks>
    /// An overlay that holds the mouse (an ad card) is modal for the keys too: while it is up, Enter,
    /// Escape and the arrows do nothing to the interface under it, which the player cannot see.
    /// </remarks>
    void UpdateKeys(InputMap controls, bool overlayUp, float dt)
    {
        if (!overlayUp && controls.WentDown(UiInputNames.Back)) Back?.Invoke();

        if (focused != null && (focused.IsDestroyed || !focused.IsActiveAndEnabled)) SetFocus(null);

        if (submitting != null && !controls.IsHeld(UiInputNames.Confirm))
        {
            submitting.SubmitUp();
            submitting = null;
        }

        if (!KeyboardNavigation || overlayUp)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        if (controls.WentDown(UiInputNames.Confirm) && Focused is { } target && target.IsInteractable)
        {
            submitting = target;
            FocusVisible = true;
            target.SubmitDown();
        }

        var direction = ReadDirection(controls);
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatTimer = RepeatDelay;
            Move(direction);
            return;
        }
        repeatTimer -= dt;
        if (repeatTimer <= 0f)
        {
            repeatTimer += RepeatInterval;
            Move(direction);
        }
    }

    static readonly (string Name, Vector2 Direction)[] Directions =
    [
        (UiInputNames.Left, new Vector2(-1, 0)),
        (UiInputNames.Right, new Vector2(1, 0)),
        (UiInputNames.Up, new Vector2(0, -1)),
        (UiInputNames.Down, new Vector2(0, 1)),
    ];

    /// <summary>
    /// One of the four screen directions (Y down), or zero: the direction pressed furthest, so a stick
    /// held at a slant goes the way it leans most (sideways on a tie).
    /// </summary>
    static Vector2 ReadDirection(InputMap controls)
    {
        var best = Vector2.Zero;
        float bestValue = 0f;
        foreach (var (name, direction) in Directions)
        {
            float value = controls.Value(name);
            if (value > bestValue) (best, bestValue) = (direction, value);
        }
        return best;
    }

    /// <summary>Moves the focus one step in <paramref name="direction"/>, or lets a focused slider use the key.</summary>
    internal void Move(Vector2 direction)
    {
        var current = Focused;
        if (current != null && current.IsInteractable && current.Navigate(direction))
        {
            FocusVisible = true;
            return;
        }
        var candidates = Candidates();
        if (candidates.Count == 0) return;
        int at = current == null ? -1 : candidates.FindIndex(c => c.Selectable == current);
        if (at < 0)
        {
            // Nothing focused on the top canvas (or the focus sits under a newly opened panel): start at its first control.
            SetFocus(candidates[0].Selectable);
            return;
        }
        if (!FocusVisible)
        {
            // The first key after mouse use shows where the focus is before moving it.
            FocusVisible = true;
            return;
        }
        var from = candidates[at].Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (s, center) in candidates)
        {
            if (s == current) continue;
            var v = center - from;
            float ahead = Vector2.Dot(v, direction);
            if (ahead <= 1f) continue;
            float sideways = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = ahead + sideways * SidewaysWeight;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) SetFocus(best);
    }

    /// <summary>
    /// The controls focus can move to: interactable, navigable, visible and not covered by something drawn
    /// over them, on the top-most canvas that has any. An item scrolled out of a list's window counts when
    /// the window itself is uncovered, so the arrows can walk the whole list.
    /// </summary>
    List<(Selectable Selectable, Vector2 Center)> Candidates()
    {
        var result = new List<(Selectable, Vector2)>();
        foreach (var canvas in canvases)
        {
            foreach (var node in nodes[canvas])
            {
                var s = node.Object.GetComponent<Selectable>();
                if (s == null || !s.Enabled || !s.Navigable || !s.IsInteractable || node.Alpha <= 0.01f) continue;
                var center = node.CanvasCenter;
                var probe = center;
                var owner = s.Transform;
                if (node.Clip is { } clip && !clip.Contains(center))
                {
                    probe = clip.Center;
                    owner = ClipOwner(s) ?? owner;
                }
                if (RaycastNode(probe)?.Object is { } top && top.Transform.IsChildOf(owner)) result.Add((s, center));
            }
            if (result.Count > 0) break;
        }
        return result;
    }

    static Scenes.Transform? ClipOwner(Selectable s)
    {
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is { Enabled: true }) return t;
        return null;
    }

    void RevealInScrollView(Selectable s)
    {
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { } view && view.IsActiveAndEnabled)
            {
                view.ScrollToShow(s.RectTransform);
                return;
            }
    }
}
