using Rampline.Engine.Platform;

namespace Rampline.Game.Ads;

/// <summary>A banner on screen: its size, its place and the game it promotes.</summary>
internal sealed record HouseAdBanner(AdSize Size, AdPosition Position, HouseAdSponsor Sponsor);
