using System.Numerics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// A named camera position that a <see cref="CameraBrain"/> can make live; its name is its object's
/// name. It follows <see cref="Follow"/> (plus <see cref="Offset"/>) with damping, or stays at its own
/// object's position when there is none.
/// </summary>
/// <remarks>
/// A side-on camera cannot turn, so looking at something means framing it: with no
/// <see cref="Follow"/>, <see cref="LookAt"/> is kept centred; with both, the view sits between them by
/// <see cref="LookAtWeight"/>. Standby cameras keep tracking their targets, so a blend to one starts
/// from where it should be.
/// </remarks>
public sealed class VirtualCamera : Component
{
    float zoom = 1f;
    float orthoSize;
    float damping = 0.2f;
    float noiseAmplitude;
    float noiseFrequency = 0.5f;
    float lookAtWeight = 0.5f;
    Vector2 offset;
    Vector2 state;
    bool hasState;
    float noiseTime;
    float noisePhaseX;
    float noisePhaseY;

    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }

    /// <summary>Added to the followed or framed point, metres.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => offset = Finite(value, nameof(Offset));
    }

    /// <summary>Magnification over the brain camera's base pixels per metre (ignored while <see cref="OrthoSize"/> is set).</summary>
    public float Zoom
    {
        get => zoom;
        set => zoom = Positive(value, nameof(Zoom));
    }

    /// <summary>Half the visible height in metres; 0 (the default) uses <see cref="Zoom"/> instead.</summary>
    public float OrthoSize
    {
        get => orthoSize;
        set => orthoSize = NotNegative(value, nameof(OrthoSize));
    }

    /// <summary>Seconds for the camera to close most (63 %) of the gap to its target; 0 locks on.</summary>
    public float Damping
    {
        get => damping;
        set => damping = NotNegative(value, nameof(Damping));
    }

    /// <summary>With both targets, how far the view leans from <see cref="Follow"/> toward <see cref="LookAt"/> (0..1).</summary>
    public float LookAtWeight
    {
        get => lookAtWeight;
        set => lookAtWeight = Unit(value, nameof(LookAtWeight));
    }

    /// <summary>Hand-held wobble, metres.</summary>
    public float NoiseAmplitude
    {
        get => noiseAmplitude;
        set => noiseAmplitude = NotNegative(value, nameof(NoiseAmplitude));
    }

    /// <summary>Wobbles per second of the noise.</summary>
    public float NoiseFrequency
    {
        get => noiseFrequency;
        set => noiseFrequency = NotNegative(value, nameof(NoiseFrequency));
    }

    /// <summary>With no animator rule, the live camera is the enabled one with the highest priority.</summary>
    public int Priority { get; set; }

    /// <summary>
    /// A change to this camera cuts to it instead of blending: a shot of a cut-scene that changes under a
    /// fade must not swing across the world once the fade lifts.
    /// </summary>
    public bool CutIn { get; set; }

    /// <summary>The damped point the camera looks at, before noise.</summary>
    public Vector2 Center => hasState ? state : Goal;

    /// <summary>Where the camera wants to be now.</summary>
    public Vector2 Goal
    {
        get
        {
            var own = Follow != null ? Follow.RenderPosition + offset : Transform.Position;
            if (LookAt == null) return own;
            var framed = LookAt.RenderPosition + offset;
            return Follow == null ? framed : Vector2.Lerp(own, framed, lookAtWeight);
        }
    }

    /// <summary>The noise displacement now, metres.</summary>
    public Vector2 NoiseOffset =>
        noiseAmplitude <= 0f ? Vector2.Zero
            : new Vector2(SmoothNoise.Sample(noiseTime * noiseFrequency + noisePhaseX),
                          SmoothNoise.Sample(noiseTime * noiseFrequency + noisePhaseY)) * noiseAmplitude;

    /// <summary>Jumps to the goal (the next blend starts from the target, not from the old spot).</summary>
    public void SnapToGoal()
    {
        state = Goal;
        hasState = true;
    }

    /// <summary>The pose for a brain camera of <paramref name="basePixelsPerMetre"/> on a canvas <paramref name="canvasHeight"/> pixels high.</summary>
    public CameraPose GetPose(float basePixelsPerMetre, float canvasHeight) =>
        new(Center + NoiseOffset, orthoSize > 0f ? canvasHeight / (2f * orthoSize) : basePixelsPerMetre * zoom);

    protected internal override void Awake()
    {
        var random = Loop.EffectsRandom;
        noisePhaseX = (float)random.NextDouble() * 100f;
        noisePhaseY = (float)random.NextDouble() * 100f;
    }

    protected internal override void OnEnable() => hasState = false;

    /// <summary>Moves the damped state toward the goal; called by the brain each frame.</summary>
    internal void Track(float dt)
    {
        noiseTime += dt;
        if (!hasState) { SnapToGoal(); return; }
        state = Vector2.Lerp(state, Goal, Camera2D.Blend(dt, damping));
    }
}
