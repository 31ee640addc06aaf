namespace Rampline.Engine.Platform;

/// <summary>
/// What to share. A picture is given either as PNG bytes or as the path of a PNG file the game wrote
/// (its bytes are copied; the path says nothing about where the shared copy goes).
/// </summary>
public sealed record ShareRequest(string Subject, string Text)
{
    public byte[]? PngBytes { get; init; }

    public string? AttachedFile { get; init; }
}
