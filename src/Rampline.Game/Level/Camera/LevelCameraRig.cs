using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Track;

namespace Rampline.Game.Level.Camera;

/// <summary>
/// The camera of a level: the main camera with the world and the scenery behind it, and the
/// state-driven rig of named virtual cameras chosen by the rig's animator bools "CutScene", "Crash",
/// "Finish", "Overview", "Far2", "Far1" and "InAir" (first match wins), blending smoothly between them.
/// </summary>
/// <remarks>
/// The animator sits on the rig object, so trigger volumes on the track find it by the rig's name.
/// "CutScene" belongs to a cut-scene, whose shots are the enabled cameras named <see cref="CutSceneCamera"/>;
/// "Overview" belongs to the track's camera zones, which pull the view out over a stretch of track
/// (the air-time bools "Far1" and "Far2" are the truck's own, set every frame).
/// </remarks>
public sealed class LevelCameraRig
{
    /// <summary>Seconds a change of camera takes.</summary>
    public const float BlendSeconds = 0.9f;

    /// <summary>The name of every shot camera of a cut-scene; the cut-scene has one of them enabled at a time.</summary>
    public const string CutSceneCamera = "CutScene";

    /// <summary>The bool a cut-scene holds while it plays.</summary>
    public const string CutSceneParameter = "CutScene";

    /// <summary>The bool a camera zone of the track holds while the truck is in it.</summary>
    public const string OverviewParameter = "Overview";

    /// <summary>The bools in order of precedence, with the camera each makes live.</summary>
    public static readonly (string Parameter, string Camera)[] Rules =
    [
        (CutSceneParameter, CutSceneCamera), ("Crash", "Crash"), ("Finish", "Finish"), (OverviewParameter, "far2"),
        ("Far2", "far2"), ("Far1", "far1"), ("InAir", "inAir"),
    ];

    LevelCameraRig(GameObject main, Animator animator, CameraBrain brain, GameObject rig, IReadOnlyDictionary<string, VirtualCamera> cameras)
    {
        Main = main;
        Animator = animator;
        Brain = brain;
        Rig = rig;
        Cameras = cameras;
    }

    public GameObject Main { get; }
    public Animator Animator { get; }
    public CameraBrain Brain { get; }

    /// <summary>The rig object, whose children are the virtual cameras in <see cref="CameraRigHandler.CameraNames"/> order.</summary>
    public GameObject Rig { get; }

    public IReadOnlyDictionary<string, VirtualCamera> Cameras { get; }

    public LevelScenery Scenery { get; private init; } = null!;

    /// <summary>The rain in front of the world (switched on for storms).</summary>
    public StormOverlay Rain { get; private init; } = null!;

    public static LevelCameraRig Build(Scene scene, SegmentLook look)
    {
        var main = new GameObject("Main Camera", scene);
        main.AddComponent<Camera2D>();
        var rig = new GameObject(CameraRigHandler.RigName, scene);
        var animator = rig.AddComponent<Animator>();
        foreach (var (parameter, _) in Rules) animator.AddParameter(parameter, AnimatorParameterType.Bool);
        var brain = main.AddComponent(new CameraBrain { Animator = animator, BlendTime = BlendSeconds, DefaultCamera = CameraRigHandler.CameraNames[1] });
        foreach (var (parameter, camera) in Rules) brain.States.Add(new CameraStateBinding(parameter, camera));
        var scenery = main.AddComponent(new LevelScenery { Theme = look.Scenery });
        main.AddComponent<WorldLayer>();
        var rain = main.AddComponent(new StormOverlay { Theme = look.Scenery });
        rain.Enabled = look.Scenery.Storm;

        rig.AddComponent<CameraLead>();
        rig.AddComponent(new CameraStateDriver { Animator = animator, Brain = brain });
        var cameras = new Dictionary<string, VirtualCamera>();
        foreach (string name in CameraRigHandler.CameraNames)
            cameras[name] = Camera(rig, name);
        return new LevelCameraRig(main, animator, brain, rig, cameras) { Scenery = scenery, Rain = rain };
    }

    /// <summary>Each camera's framing: how close, where the truck sits in the picture, how softly it follows.</summary>
    static VirtualCamera Camera(GameObject rig, string name)
    {
        var (zoom, offset, damping) = name switch
        {
            "driving" => (1f, new Vector2(3.5f, 1.5f), 0.25f),
            "start" => (1.2f, new Vector2(2f, 1f), 0.4f),
            "inAir" => (0.85f, new Vector2(3f, 0.5f), 0.35f),
            "far1" => (0.68f, new Vector2(3f, 0f), 0.45f),
            "far2" => (0.52f, new Vector2(2f, -1f), 0.55f),
            "Crash" => (1.1f, new Vector2(0f, 1f), 0.6f),
            _ => (0.9f, new Vector2(2f, 2f), 0.5f),
        };
        var go = GameObject.Create(name, Vector2.Zero, rig.Transform);
        return go.AddComponent(new VirtualCamera { Zoom = zoom, Offset = offset, Damping = damping, NoiseFrequency = 12f });
    }
}
