using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>Colours multiplied into a control's graphic in each state.</summary>
public readonly record struct ColorTints(Color Normal, Color Hover, Color Pressed, Color Disabled);
