namespace Rampline.Engine.Platform;

/// <summary>
/// What to share. A picture is given either as PNG bytes or as the path of a PNG file the game wrote
/// (its bytes are copied; the path says nothing about where the shared copy goes).
/// </summary>
public sealed record ShareRequest(string Subject, string Text)
{
    public byte[]? PngBytes { get; init; }

    public string? AttachedFile { get; init; }

    /// <summary>Told, once the share is done, what it did in one line for the player (where the picture went); optional.</summary>
    public Action<string>? Reported { get; init; }
}
