namespace Rampline.Engine.Rendering;

/// <summary>One rule of a state-driven camera rig: while the animator bool <see cref="Parameter"/> is true, <see cref="CameraName"/> is live.</summary>
public sealed record CameraStateBinding(string Parameter, string CameraName);
