using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Level.Camera;

/// <summary>
/// Plays a cut-scene on the level's camera rig: one still camera per shot, each named
/// <see cref="LevelCameraRig.CutSceneCamera"/> and cutting in, played by a <see cref="CutSceneManager"/>
/// while the rig's "CutScene" bool is held. When the cut-scene ends, however it ends, the bool goes and
/// the rig swings back to its own cameras.
/// </summary>
/// <remarks>The shots stand at the scene's root, apart from the track's segments, so streaming the track never switches one off.</remarks>
public static class RigCutScene
{
    /// <summary>Where a shot's camera stands (world metres) and its zoom; with <paramref name="Watch"/> it frames that too, half-way.</summary>
    public readonly record struct Shot(Vector2 At, float Zoom, Transform? Watch = null);

    /// <summary>Starts the cut-scene; <paramref name="ended"/> runs once as it ends (at once when there is no shot).</summary>
    public static CutSceneManager Play(string name, Animator? rig, IReadOnlyList<Shot> shots, int shotSeconds, OpenCloseTween? fade, Action ended)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(ended);
        // Built switched off, so the cut-scene starts with all its shots in place.
        var holder = GameObject.Create(name, Vector2.Zero);
        holder.SetActive(false);
        var cameras = new GameObject[shots.Count];
        for (int i = 0; i < shots.Count; i++)
        {
            cameras[i] = GameObject.Create(LevelCameraRig.CutSceneCamera, shots[i].At, holder.Transform);
            var camera = cameras[i].AddComponent(new VirtualCamera { Zoom = shots[i].Zoom, Damping = 0f, CutIn = true });
            if (shots[i].Watch is { } watch)
            {
                camera.Follow = cameras[i].Transform;
                camera.LookAt = watch;
                camera.Damping = WatchDamping;
            }
            cameras[i].SetActive(i == 0);
        }
        var cut = holder.AddComponent(new CutSceneManager { Cameras = cameras, FadePanel = fade, delay = shotSeconds });
        cut.ThingsActive.AddListener(() =>
        {
            rig?.SetBool(LevelCameraRig.CutSceneParameter, false);
            ended();
        });
        rig?.SetBool(LevelCameraRig.CutSceneParameter, true);
        // A cut-scene with no shot ends as it starts.
        holder.SetActive(true);
        return cut;
    }

    /// <summary>Seconds a watching shot takes to follow what it watches: it turns after it, like a camera on a tripod.</summary>
    const float WatchDamping = 0.3f;
}
