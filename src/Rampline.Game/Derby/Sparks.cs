using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby;

/// <summary>The sparks of a ram: a few glowing pieces flying out from the point of the hit.</summary>
internal static class Sparks
{
    const int Pieces = 5;

    public static void Burst(Scene scene, Vector2 at)
    {
        for (int i = 0; i < Pieces; i++)
        {
            var piece = new GameObject("Spark", scene);
            piece.Transform.Position = at;
            piece.Transform.Rotation = i * (360f / Pieces) + 17f;
            piece.AddComponent(new ShapeRenderer { Kind = ShapeKind.Circle, Radius = 0.18f, FillColor = new Color(255, 214, 90), SortingOrder = 8 });
            piece.AddComponent<Bullet>();
        }
    }
}
