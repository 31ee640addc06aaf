using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>
/// Settings for a whole subtree of UI objects: an alpha that multiplies every element under it (for fading
/// a panel as one), whether its controls react, and whether it catches the pointer at all.
/// Nested groups multiply their alphas and combine their switches.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    /// <summary>0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"{nameof(Alpha)} must be a number", nameof(value));
            alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>When false, buttons, sliders, toggles and scroll views under the group ignore input and look disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
