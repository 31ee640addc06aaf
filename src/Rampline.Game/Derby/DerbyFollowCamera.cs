using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby;

/// <summary>
/// The camera above the derby: it follows the player's car, leans towards the nearest enemy still
/// fighting and zooms out so both stay on screen, gliding rather than jumping.
/// </summary>
public sealed class DerbyFollowCamera : Component
{
    /// <summary>Nearest zoom (the car alone) and the farthest the fight may pull it out to.</summary>
    const float CloseZoom = 1f, FarZoom = 0.45f;

    /// <summary>Metres of the view's half height at the close zoom that the fight may use before zooming out.</summary>
    const float ComfortHalfHeight = 12f;

    /// <summary>How fast the view follows (1/s).</summary>
    const float Follow = 4f;

    Camera2D? camera;

    protected internal override void Start()
    {
        camera = GetComponent<Camera2D>();
        Place(snap: true);
    }

    protected internal override void LateUpdate() => Place(snap: false);

    void Place(bool snap)
    {
        var game = DependencyManagerDerby.Instance?.gameManager;
        if (game?.currentPlayer is not { } player) return;
        var focus = player.Transform.Position;
        var enemy = NearestEnemy(game, focus);
        float zoom = CloseZoom;
        if (enemy is { } e)
        {
            var gap = e - focus;
            float span = MathF.Max(MathF.Abs(gap.Y), MathF.Abs(gap.X) * 9f / 16f) * 0.5f + 3f;
            zoom = Math.Clamp(ComfortHalfHeight / span, FarZoom, CloseZoom);
            focus += gap * 0.4f;
        }
        float t = snap ? 1f : 1f - MathF.Exp(-Follow * Loop.Clock.UnscaledDeltaTime);
        Transform.Position = Vector2.Lerp(Transform.Position, focus, t);
        if (camera != null) camera.Zoom += (zoom - camera.Zoom) * t;
    }

    static Vector2? NearestEnemy(GameManagerDerby game, Vector2 from)
    {
        if (game.LevelKind == LevelType.Racing || game.currentlvl == null) return null;
        Vector2? best = null;
        float bestDistance = 40f * 40f;
        foreach (var enemy in game.currentlvl.currentEnemies)
        {
            if (enemy.IsDestroyed || enemy.GetComponent<CarScriptDerby>() is { IsWrecked: true }) continue;
            float d = Vector2.DistanceSquared(enemy.Transform.Position, from);
            if (d < bestDistance) { bestDistance = d; best = enemy.Transform.Position; }
        }
        return best;
    }
}
