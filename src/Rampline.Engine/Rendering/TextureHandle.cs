namespace Rampline.Engine.Rendering;

/// <summary>A texture made by a renderer from pixels; <see cref="Id"/> is the backend's own number.</summary>
public sealed record TextureHandle(int Id, int Width, int Height);
