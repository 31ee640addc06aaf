namespace Rampline.Game.Level.Data;

/// <summary>How the planks of a collapsing bridge go.</summary>
public enum ExplosionType
{
    /// <summary>Each plank blows up and falls as the truck leaves it.</summary>
    bridge = 0,

    /// <summary>Each plank drops a moment after the truck leaves it, without an explosion.</summary>
    bridgenoExplosion = 1,
}
