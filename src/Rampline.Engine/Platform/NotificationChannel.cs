namespace Rampline.Engine.Platform;

/// <summary>A notification channel. <paramref name="Importance"/> runs from 0 (none) to 5 (the most urgent); 4 is high.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
