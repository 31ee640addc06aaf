using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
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
/// The intro only moves the camera: the countdown, the truck and the clock run as in a level without one;
/// the countdown's disc is only made small and put in the bottom bar meanwhile, clear of the shots.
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

    /// <summary>The driving interface's group while the intro keeps it out of the picture, and its settings before.</summary>
    CanvasGroup? hiddenHud;
    (float Alpha, bool Interactable, bool BlocksRaycasts) hudBefore;

    /// <summary>The playing (or played) cut-scene; null when the level opened without one.</summary>
    public CutSceneManager? CutScene { get; private set; }

    /// <summary>Whether the intro is on screen.</summary>
    public bool IsPlaying { get; private set; }

    protected internal override void Start()
    {
        var gm = GameManager.instance;
        if (gm is not { levelModes: GameManager.LevelType.Simple } || gm.tracks?.IntroFor(gm.currentLevel) is not { } intro) return;
        if (!(Loop.GetService<LevelIntroChoice>()?.Play ?? !IsFinished(gm.currentLevel))) return;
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
        var shots = new List<RigCutScene.Shot>();
        foreach (var shot in intro.Shots)
        {
            if (shot.Segment < 0 || shot.Segment >= segments.Count)
            {
                Log.Info($"level intro: a shot is set on segment {shot.Segment}, which this track of {segments.Count} segments does not have; it is left out");
                continue;
            }
            shots.Add(new RigCutScene.Shot(segments[shot.Segment].Transform.TransformPoint(new Vector2(shot.At, shot.Height)), shot.Zoom));
        }
        IsPlaying = true;
        if (Ui != null)
        {
            if (Ui.introPanel is { } panel)
            {
                panel.Title.Content = title;
                panel.Show();
            }
            // The countdown keeps counting, small and down in the bottom bar, clear of what the shots show.
            if (Ui.countdownPanel is { } countdown) countdown.Compact = true;
            // Out of the picture and out of reach, but not switched off: the fuel system and the gauges under
            // it go on running, so the run does not depend on whether the level opened with its intro.
            if (Ui.inGameUIPanel is { ActiveSelf: true } hud)
            {
                hiddenHud = hud.GetComponent<CanvasGroup>() ?? hud.AddComponent<CanvasGroup>();
                hudBefore = (hiddenHud.Alpha, hiddenHud.Interactable, hiddenHud.BlocksRaycasts);
                hiddenHud.Alpha = 0f;
                hiddenHud.Interactable = false;
                hiddenHud.BlocksRaycasts = false;
            }
        }
        CutScene = RigCutScene.Play("IntroShots", Animator, shots, intro.ShotSeconds, Ui?.introFade, End);
        // Skippable from its panel while it plays (a cut-scene with no shot has ended already).
        if (Ui != null && IsPlaying) Ui.introCutScene = CutScene;
    }

    void End()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (Ui is not { IsDestroyed: false } ui) return;
        ui.introCutScene = null;
        if (ui.introPanel is { IsDestroyed: false } panel) panel.Hide();
        if (ui.countdownPanel is { IsDestroyed: false } countdown) countdown.Compact = false;
        if (hiddenHud is { IsDestroyed: false } group)
            (group.Alpha, group.Interactable, group.BlocksRaycasts) = hudBefore;
        hiddenHud = null;
    }
}
