using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>
/// Makes a fresh player vehicle in <paramref name="scene"/> at <paramref name="position"/>, facing +X:
/// the template a checkpoint respawn copies.
/// </summary>
public delegate GameObject VehicleTemplate(Scene scene, Vector2 position);
