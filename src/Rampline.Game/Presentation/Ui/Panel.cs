using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// One panel of a screen as one component on the panel's root object: it builds its own objects
/// (<see cref="Build"/>, with the tween that brings it in), is shown and hidden as a whole, handles what
/// its buttons do to the panel itself, and raises a <see cref="UiEvent"/> for each button that acts beyond
/// it, which the screen composing the panel wires to its own operations. A panel never reaches into the
/// screen around it, so it can be built and tested alone.
/// </summary>
/// <remarks>
/// Showing and hiding is the root object's active state, so code that shows the root object directly
/// (as the level's controllers do) and <see cref="Show"/> mean the same.
/// </remarks>
public abstract class Panel : Component
{
    /// <summary>The button the keyboard focus starts on while the panel is open (Enter presses it); null for none.</summary>
    public Button? DefaultButton { get; protected set; }

    /// <summary>The button the back control (Escape, the gamepad's B) presses while the panel is open; null for none.</summary>
    public Button? BackButton { get; protected set; }

    /// <summary>Whether the panel's own object is shown (its parent may still hide it).</summary>
    public bool IsShown => GameObject.ActiveSelf;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Builds a new <typeparamref name="T"/> under <paramref name="parent"/>.</summary>
    public static T Create<T>(Component parent) where T : Panel, new() => Create(parent, new T());

    /// <summary>
    /// Builds <paramref name="panel"/> (made with its settings, not yet built) under <paramref name="parent"/>
    /// and puts it on the root object its <see cref="Build"/> made.
    /// </summary>
    public static T Create<T>(Component parent, T panel) where T : Panel
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(panel);
        if (panel.GameObject != null) throw new InvalidOperationException($"{panel.GetType().Name} is built already; make a new one for {nameof(Create)}");
        var root = panel.Build(parent) ?? throw new InvalidOperationException($"{panel.GetType().Name}.{nameof(Build)} made no root object");
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Makes the panel's objects under <paramref name="parent"/> and returns the root object. The root is
    /// left in the state the panel starts in (most panels start hidden).
    /// </summary>
    protected abstract GameObject Build(Component parent);
}
