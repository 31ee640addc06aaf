namespace Rampline.Desktop.Platform;

/// <summary>What a desktop share did: the saved picture (or null), whether the text reached the clipboard, and a line for a toast.</summary>
public sealed record ShareOutcome(string? SavedPicture, bool TextCopied, string Message);
