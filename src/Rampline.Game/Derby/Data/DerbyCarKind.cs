using System.Numerics;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Derby.Data;

/// <summary>
/// One kind of derby car: its toughness, its body, how it drives and, for a computer car, how it fights.
/// </summary>
/// <param name="Name">The kind's name in the content file.</param>
/// <param name="Health">Full health; the player's gauge reads health out of 100.</param>
/// <param name="Mass">Body mass (kg): a heavier car shoves a lighter one.</param>
/// <param name="Size">Length (X) and width (Y) in metres.</param>
/// <param name="Palette">Which paint a computer car wears (any number).</param>
/// <param name="Tuning">Engine, brakes, grip and steering.</param>
/// <param name="SurvivalDelay">Seconds (real time) a chaser holds back after hitting the player.</param>
/// <param name="Throttle">Share of full throttle a computer car drives with.</param>
/// <param name="EngageRadius">A computer car on a route leaves it to ram the player within this distance (metres); 0 never.</param>
public sealed record DerbyCarKind(
    string Name,
    float Health,
    float Mass,
    Vector2 Size,
    int Palette,
    TopDownCarTuning Tuning,
    float SurvivalDelay,
    float Throttle,
    float EngageRadius);
