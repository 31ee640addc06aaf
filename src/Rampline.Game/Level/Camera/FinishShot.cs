using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Camera;

/// <summary>
/// The finish camera: once the level is completed, the rig cuts to a camera standing by the finish line,
/// which keeps the truck in frame as it rolls through, until the result screen comes up.
/// </summary>
/// <remarks>
/// A lost race ends the level too, but crosses no finish of the player's; it keeps the rig's own cameras.
/// </remarks>
public sealed class FinishShot : Component
{
    /// <summary>Metres above the finish line the camera stands.</summary>
    public const float Height = 3f;

    /// <summary>A little wider than the driving view, so the line and the truck share the picture.</summary>
    public const float Zoom = 0.8f;

    /// <summary>The shot lasts until the result screen covers it (which freezes the game, and the shot with it).</summary>
    public const int Seconds = (int)FinishDecision.ResultDelay;

    /// <summary>The rig's animator, whose "CutScene" bool the shot holds.</summary>
    public Animator? Animator;

    /// <summary>The shot, once the level is completed.</summary>
    public CutSceneManager? CutScene { get; private set; }

    protected internal override void Update()
    {
        if (CutScene != null || GameManager.instance is not { ended: true } gm || gm.lastFinishOutcome == FinishOutcome.RaceLost) return;
        var watched = gm.playerCar != null ? gm.playerCar.Transform : gm.playerBike?.Transform;
        var end = gm.trackGenerator?.currentEndSegment;
        if (watched == null || end?.Template?.FinishLine is not Vector2 line)
        {
            // Nothing to stand by: the rig's finish camera has it.
            Enabled = false;
            return;
        }
        var at = end.Transform.TransformPoint(line + new Vector2(0f, Height));
        CutScene = RigCutScene.Play("FinishShot", Animator, [new RigCutScene.Shot(at, Zoom, watched)], Seconds, fade: null, ended: () => { });
    }
}
