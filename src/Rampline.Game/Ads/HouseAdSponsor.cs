using Rampline.Engine.Rendering;

namespace Rampline.Game.Ads;

/// <summary>One of the studio's own games that a house ad promotes, with the colours of its card.</summary>
public sealed record HouseAdSponsor(string Title, string Tagline, Color Top, Color Bottom, Color Accent);
