using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// Everything the look built for the arena under <paramref name="Root"/>. <paramref name="SceneObjects"/>: the
/// props (hidden in racing levels). <paramref name="Pickups"/>: one object per repair pickup, in the shape's
/// order (the rules add the trigger and hide it when needed).
/// </summary>
public sealed record DerbyArenaParts(GameObject Root, GameObject SceneObjects, IReadOnlyList<GameObject> Pickups);
