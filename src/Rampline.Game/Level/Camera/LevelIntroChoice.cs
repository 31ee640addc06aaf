namespace Rampline.Game.Level.Camera;

/// <summary>
/// Whether career levels open with their fly-over when the save does not decide it: a replay plays its
/// level as it was recorded, with the fly-over or without it, on a data folder that knows nothing of it.
/// A loop service; without it a level opens with its fly-over until the player has finished it once.
/// </summary>
public sealed record LevelIntroChoice(bool Play);
