using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Level.Camera;

/// <summary>
/// Opens a career level with the fly-over its track set gives it (<see cref="IntroCutScene"/>), until the
/// level has been finished once: a still camera per shot, played by a <see cref="CutSceneManager"/> while
/// the countdown holds the truck. The rig's "CutScene" bool makes the shots live; when the cut-scene
/// ends, by itself or skipped, the bool goes and the rig swings back to the truck.
/// </summary>
/// <remarks>
/// The intro only moves the camera: the countdown, the truck and the clock run as in a level without one.
/// The shots stand apart from the track's segments, so streaming the track never switches one off.
/// </remarks>
public sealed class LevelIntro : Component
{
    /// <summary>The rig's animator, whose "CutScene" bool the intro holds.</summary>
    public Animator? Animator;

    /// <summary>
    /// The level's interface: its intro fade (between two shots), its intro panel (the bars, the title
    /// and the skip button, which skips the cut-scene handed to it) and its driving interface (out of the
    /// picture while the intro plays).
    /// </summary>
    public UIController? Ui;

    bool hidHud;

    /// <summary>The playing (or played) cut-scene; null when the level opened without one.</summary>
    public CutSceneManager? CutScene { get; private set; }

    /// <summary>Whether the intro is on screen.</summary>
    public bool IsPlaying { get; private set; }

    protected internal override void Start()
    {
        var gm = GameManager.instance;
        if (gm is not { levelModes: GameManager.LevelType.Simple } || gm.tracks?.IntroFor(gm.currentLevel) is not { } intro) return;
        if (IsFinished(gm.currentLevel)) return;
        Play(intro, gm.trackGenerator?.generatedTrackObjects ?? [], gm.LevelTitle);
    }

    /// <summary>A level the player has finished needs no showing round.</summary>
    static bool IsFinished(int level) =>
        EconomyManager.instance?.Game_Eco is { } economy && level >= 1 && level <= economy.level_details.Count && economy.level_details[level - 1].Completed;

    /// <summary>Plays <paramref name="intro"/> over <paramref name="segments"/> (the track in build order).</summary>
    public void Play(IntroCutScene intro, IReadOnlyList<GameObject> segments, string title)
    {
        ArgumentNullException.ThrowIfNull(intro);
        ArgumentNullException.ThrowIfNull(segments);
        // Built switched off, so the cut-scene starts with all its shots in place.
        var holder = GameObject.Create("IntroShots", Vector2.Zero);
        holder.SetActive(false);
        var shots = new List<GameObject>();
        foreach (var shot in intro.Shots)
        {
            if (shot.Segment < 0 || shot.Segment >= segments.Count)
            {
                Log.Info($"level intro: a shot is set on segment {shot.Segment}, which this track of {segments.Count} segments does not have; it is left out");
                continue;
            }
            var at = segments[shot.Segment].Transform.TransformPoint(new Vector2(shot.At, shot.Height));
            var camera = GameObject.Create(LevelCameraRig.CutSceneCamera, at, holder.Transform);
            camera.AddComponent(new VirtualCamera { Zoom = shot.Zoom, Damping = 0f, CutIn = true });
            camera.SetActive(shots.Count == 0);
            shots.Add(camera);
        }
        CutScene = holder.AddComponent(new CutSceneManager { Cameras = [.. shots], FadePanel = Ui?.introFade, delay = intro.ShotSeconds });
        CutScene.ThingsActive.AddListener(End);
        if (Ui != null)
        {
            Ui.introCutScene = CutScene;
            if (Ui.introPanel is { } panel)
            {
                panel.Title.Content = title;
                panel.Show();
            }
            if (Ui.inGameUIPanel is { ActiveSelf: true } hud)
            {
                hud.SetActive(false);
                hidHud = true;
            }
        }
        Animator?.SetBool(LevelCameraRig.CutSceneParameter, true);
        IsPlaying = true;
        // A cut-scene with no shot left ends as it starts, which ends the intro too.
        holder.SetActive(true);
    }

    void End()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Animator?.SetBool(LevelCameraRig.CutSceneParameter, false);
        if (Ui is not { IsDestroyed: false } ui) return;
        if (ui.introCutScene == CutScene) ui.introCutScene = null;
        if (ui.introPanel is { IsDestroyed: false } panel) panel.Hide();
        if (hidHud && ui.inGameUIPanel is { IsDestroyed: false } hud) hud.SetActive(true);
        hidHud = false;
    }
}
