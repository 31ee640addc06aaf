namespace Rampline.Game.Services.Settings;

/// <summary>The three settings the player chooses: graphics level, music on or off, vertical tilt axis inverted.</summary>
public readonly record struct SettingsValues(GraphicsLevel Graphics, bool Music, bool InvertYAxis);
