using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;

namespace Rampline.Game.Derby.Panels;

/// <summary>
/// Slams a countdown picture in each time it is shown: it appears large and settles to its own size in a
/// fraction of a second of real time (the arena is frozen during the countdown). Every showing starts
/// from the same size, so a picture shown again mid-slam never drifts.
/// </summary>
internal sealed class DerbyPictureSlam : Component
{
    /// <summary>How large the picture appears, times its own size.</summary>
    const float StartScale = 1.45f;

    /// <summary>Real seconds the picture takes to settle.</summary>
    const float SettleSeconds = 0.3f;

    Tween<Vector2>? slam;

    protected internal override void OnEnable()
    {
        slam?.Kill();
        Transform.LocalScale = new Vector2(StartScale);
        slam = Transform.TweenScale(Vector2.One, SettleSeconds).SetEase(Ease.OutBack).SetRealTime();
    }

    protected internal override void OnDisable()
    {
        slam?.Kill();
        slam = null;
        Transform.LocalScale = Vector2.One;
    }
}
