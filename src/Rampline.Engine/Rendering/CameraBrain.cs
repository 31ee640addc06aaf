using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// A state-driven camera rig on the main camera: picks the live <see cref="VirtualCamera"/> from an
/// <see cref="Animator"/>'s bools (the first rule of <see cref="States"/> whose bool is true, else
/// <see cref="DefaultCamera"/>, else the enabled virtual camera with the highest priority), blends to
/// it over <see cref="BlendTime"/> and drives the <see cref="Camera2D"/> on the same object.
/// </summary>
/// <remarks>Runs in game time unless <see cref="IgnoreTimeScale"/> is set.</remarks>
public sealed class CameraBrain : Component
{
    readonly List<VirtualCamera> cameras = new();
    readonly HashSet<string> reportedMissing = new();
    float blendTime = 0.5f;
    Camera2D? output;
    VirtualCamera? blendFrom;
    CameraPose blendFromPose;
    float blendElapsed;
    float blendDuration;
    CameraPose lastPose;
    bool hasPose;

    /// <summary>The animator whose bools choose the camera; when unset, the one on this object is used.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Rules in order of precedence: (animator bool → virtual camera name).</summary>
    public List<CameraStateBinding> States { get; } = new();

    /// <summary>The camera that is live when no rule holds.</summary>
    public string? DefaultCamera { get; set; }

    /// <summary>Seconds a change of camera takes.</summary>
    public float BlendTime
    {
        get => blendTime;
        set => blendTime = NotNegative(value, nameof(BlendTime));
    }

    public CameraBlendCurve BlendCurve { get; set; } = CameraBlendCurve.EaseInOut;

    public bool IgnoreTimeScale { get; set; }

    /// <summary>The live virtual camera (null before the first frame or when there is none).</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>Whether a blend is under way (a blend within a tenth of a millisecond of its end counts as done, so summed frame times round off).</summary>
    public bool IsBlending => blendElapsed < blendDuration - 1e-4f;

    /// <summary>How far the current blend has come, 0..1 (1 when none runs).</summary>
    public float BlendProgress => blendDuration <= 0f ? 1f : Math.Clamp(blendElapsed / blendDuration, 0f, 1f);

    /// <summary>The pose last given to the camera.</summary>
    public CameraPose Pose => lastPose;

    /// <summary>The camera this brain drives.</summary>
    public Camera2D Camera => output ??= GetComponent<Camera2D>() ?? GameObject.AddComponent<Camera2D>();

    /// <summary>Raised when another virtual camera goes live: (previous or null, new).</summary>
    public event Action<VirtualCamera?, VirtualCamera>? CameraActivated;

    protected internal override void OnEnable() => Camera.DrivenBy = this;

    protected internal override void OnDisable()
    {
        if (output != null && output.DrivenBy == this) output.DrivenBy = null;
    }

    protected internal override void LateUpdate()
    {
        var clock = Loop.Clock;
        Step(IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>One frame of the rig: track every camera, choose, blend, drive the output.</summary>
    internal void Step(float dt)
    {
        cameras.Clear();
        var scenes = GameObject.Scene.Loop?.Scenes ?? GameLoop.RequireCurrent().Scenes;
        SceneQuery.CollectLoaded(scenes, cameras);
        foreach (var c in cameras) c.Track(dt);

        var chosen = Choose();
        if (chosen != ActiveCamera && chosen != null) Activate(chosen);
        if (ActiveCamera is { IsActiveAndEnabled: false }) ActiveCamera = null;
        if (ActiveCamera == null) return;

        var cam = Camera;
        float canvasHeight = cam.CanvasSize.Y;
        var target = ActiveCamera.GetPose(cam.PixelsPerMetre, canvasHeight);
        var pose = target;
        if (IsBlending)
        {
            blendElapsed += dt;
            if (blendFrom is { IsActiveAndEnabled: true }) blendFromPose = blendFrom.GetPose(cam.PixelsPerMetre, canvasHeight);
            pose = IsBlending ? CameraPose.Lerp(blendFromPose, target, Ease(BlendProgress)) : target;
        }
        lastPose = pose;
        hasPose = true;
        cam.Transform.Position = cam.Clamp(pose.Center);
        cam.Zoom = pose.PixelsPerMetre / cam.PixelsPerMetre;
    }

    VirtualCamera? Choose()
    {
        var animator = Animator ?? GetComponent<Animator>();
        if (animator != null)
        {
            foreach (var rule in States)
                if (animator.GetBool(rule.Parameter) && Find(rule.CameraName) is { } hit) return hit;
        }
        if (!string.IsNullOrEmpty(DefaultCamera) && Find(DefaultCamera) is { } fallback) return fallback;

        VirtualCamera? best = null;
        foreach (var c in cameras)
            if (best == null || c.Priority > best.Priority) best = c;
        return best;
    }

    VirtualCamera? Find(string name)
    {
        foreach (var c in cameras)
            if (c.Name == name) return c;
        if (reportedMissing.Add(name)) Log.Info($"camera rig on {Name}: no enabled virtual camera named \"{name}\"");
        return null;
    }

    void Activate(VirtualCamera next)
    {
        var previous = ActiveCamera;
        ActiveCamera = next;
        if (previous == null || !hasPose || next.CutIn || BlendCurve == CameraBlendCurve.Cut || blendTime <= 0f)
        {
            blendFrom = null;
            blendElapsed = blendDuration = 0f;
        }
        else
        {
            // Mid-blend, the picture on screen is a mix: blend on from that picture, held still.
            blendFrom = IsBlending ? null : previous;
            blendFromPose = lastPose;
            blendElapsed = 0f;
            blendDuration = blendTime;
        }
        CameraActivated?.Invoke(previous, next);
    }

    float Ease(float t) => BlendCurve switch
    {
        CameraBlendCurve.Linear => t,
        CameraBlendCurve.EaseIn => t * t,
        CameraBlendCurve.EaseOut => 1f - (1f - t) * (1f - t),
        CameraBlendCurve.EaseInOut => t * t * (3f - 2f * t),
        _ => 1f,
    };
}
