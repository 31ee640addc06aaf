namespace Rampline.Game.Derby.Look;

/// <summary>The obstacles and decorations a designer can place in a derby arena.</summary>
public enum DerbyPropKind { TyreStack, Crate, Barrel, Cone, Stand }
