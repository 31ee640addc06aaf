using System.Numerics;
using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>
/// A shape of coins in a segment's local metres. A segment's coin group (and its bonus coin group)
/// is a list of these, switched on and off together.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(CoinPoints), "points")]
[JsonDerivedType(typeof(CoinGrid), "grid")]
[JsonDerivedType(typeof(CoinArc), "arc")]
public abstract record CoinGroup
{
    /// <summary>Where each coin of the shape sits.</summary>
    public abstract IEnumerable<Vector2> Positions();
}
