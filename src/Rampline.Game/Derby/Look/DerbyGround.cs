namespace Rampline.Game.Derby.Look;

/// <summary>What the floor of a derby level is: a dirt bowl or an asphalt ring.</summary>
public enum DerbyGround { Arena, Circuit }
