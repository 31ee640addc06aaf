using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// A piece of track that moves into place on request: from its starting pose to its end pose over
/// <see cref="AnimationTime"/> seconds (a bridge rising out of a pit, a ramp tipping up). A body on
/// the piece is carried along, since the piece is a moving kinematic body.
/// </summary>
public sealed class TracksAnimations : Component
{
    public float AnimationTime = 0.2f;
    public Vector2 _myStartPosition;
    public Vector2 _myEndPosition;
    public float from;
    public float to;

    float elapsed;
    bool moving;
    Rigidbody? body;

    protected internal override void Start() => body = GetComponent<Rigidbody>();

    /// <summary>The designer's message for this piece.</summary>
    public void Play() => MoveOrAnimate();

    /// <summary>Moves and turns the piece to its end pose where it differs from the start pose.</summary>
    public void MoveOrAnimate()
    {
        if (_myStartPosition == _myEndPosition && from == to) return;
        elapsed = 0f;
        moving = true;
        LevelSounds.PlayOnce(LevelSounds.PlankCreak, 0.7f, 0.7f);
    }

    /// <summary>Remembers the current local pose as the start pose.</summary>
    public void GetStartingValues()
    {
        _myStartPosition = Transform.LocalPosition;
        from = Transform.LocalRotation;
    }

    /// <summary>Remembers the current local pose as the end pose.</summary>
    public void GetEndValues()
    {
        _myEndPosition = Transform.LocalPosition;
        to = Transform.LocalRotation;
    }

    public void SetStartingValues() => Pose(_myStartPosition, from);

    public void SetEndValues() => Pose(_myEndPosition, to);

    protected internal override void FixedUpdate()
    {
        if (!moving) return;
        elapsed += Loop.Clock.FixedDeltaTime;
        float t = AnimationTime > 0f ? Math.Clamp(elapsed / AnimationTime, 0f, 1f) : 1f;
        // Ease out: quick at first, settling gently into place.
        float eased = 1f - (1f - t) * (1f - t);
        var localPosition = Vector2.Lerp(_myStartPosition, _myEndPosition, eased);
        float localRotation = from + (to - from) * eased;
        var parent = Transform.Parent;
        var worldPosition = parent?.TransformPoint(localPosition) ?? localPosition;
        float worldRotation = (parent?.Rotation ?? 0f) + localRotation;
        if (body != null && body.IsKinematic)
        {
            body.MovePosition(worldPosition);
            body.MoveRotation(worldRotation);
        }
        else
        {
            Pose(localPosition, localRotation);
        }
        if (t >= 1f) moving = false;
    }

    void Pose(Vector2 localPosition, float localRotation)
    {
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = localRotation;
    }
}
