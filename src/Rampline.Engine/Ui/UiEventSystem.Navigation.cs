using System.Numerics;
using Rampline.Engine.Input;

namespace Rampline.Engine.Ui;

public sealed partial class UiEventSystem
{
    /// <summary>Seconds a direction is held before it repeats, then seconds between repeats (real time).</summary>
    const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    /// <summary>Stick deflection that counts as a direction.</summary>
    const float StickThreshold = 0.5f;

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

    void UpdateKeys(InputState input, float dt)
    {
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East)) Back?.Invoke();

        if (focused != null && (focused.IsDestroyed || !focused.IsActiveAndEnabled)) SetFocus(null);

        bool submitHeld = input.GetKey(Key.Enter) || input.GetKey(Key.Space) || input.GetGamepadButton(GamepadButton.South);
        bool submitPressed = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South);
        if (submitting != null && !submitHeld)
        {
            submitting.SubmitUp();
            submitting = null;
        }

        if (!KeyboardNavigation)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        if (submitPressed && Focused is { } target && target.IsInteractable)
        {
            submitting = target;
            FocusVisible = true;
            target.SubmitDown();
        }

        var direction = ReadDirection(input);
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

    /// <summary>One of the four screen directions (Y down), or zero: arrow keys, then D-pad, then the left stick.</summary>
    static Vector2 ReadDirection(InputState input)
    {
        if (input.GetKey(Key.Left) || input.GetGamepadButton(GamepadButton.DPadLeft)) return new Vector2(-1, 0);
        if (input.GetKey(Key.Right) || input.GetGamepadButton(GamepadButton.DPadRight)) return new Vector2(1, 0);
        if (input.GetKey(Key.Up) || input.GetGamepadButton(GamepadButton.DPadUp)) return new Vector2(0, -1);
        if (input.GetKey(Key.Down) || input.GetGamepadButton(GamepadButton.DPadDown)) return new Vector2(0, 1);
        float x = input.GetGamepadAxis(GamepadAxis.LeftX), y = input.GetGamepadAxis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0) : new Vector2(0, MathF.Sign(y));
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
