namespace Rampline.Game.Menu;

/// <summary>
/// The web pages the menu's link buttons open. Empty means not set: the button then does nothing
/// (one log line); the browser opens only absolute http(s) addresses.
/// </summary>
public sealed record MenuLinks
{
    /// <summary>The game's own store page (Rate).</summary>
    public string StorePage { get; init; } = "";

    /// <summary>The developer's page of further games (More).</summary>
    public string DeveloperPage { get; init; } = "";

    /// <summary>The privacy policy (the consent dialog and the menu's privacy button).</summary>
    public string PrivacyPolicy { get; init; } = "";
}
