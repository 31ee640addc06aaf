using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Settings;

namespace Rampline.Game.Menu.Settings;

/// <summary>
/// The settings panel: graphics level, music on or off with its volume, the tilt axis inversion, and
/// whether levels show the ghost of their best run.
/// Choices are made on a working copy; Save stores it (the graphics, music and tilt settings follow the
/// store at once) and Discard, Escape or B leave the stored values as they were. Both leave the panel
/// and raise <see cref="BackPressed"/>. The volume slider is heard while it moves; Discard puts the
/// volume back where it was when the panel opened.
/// </summary>
public sealed class SettingsPanel : Panel, IMenuPanel
{
    /// <summary>The graphics level a discard falls back on when the stored one is missing or odd.</summary>
    public static readonly GraphicsLevel DiscardFallbackLevel = GraphicsLevel.Medium;

    static readonly Vector2 CardSize = new(1160f, 880f);
    static readonly Vector2 ChoiceSize = new(210f, 96f);
    const float LabelX = -540f, LabelWidth = 360f, ControlsLeft = -140f, ControlsWidth = 680f;
    const float GraphicsRow = -270f, MusicRow = -140f, TiltRow = -10f, GhostsRow = 120f, ActionsRow = 310f;

    /// <summary>How much of the volume slider shows while the music is off.</summary>
    const float MutedVolumeAlpha = 0.4f;

    readonly PreferenceStore prefs;
    readonly AudioMixer mixer;
    readonly Button[] levelButtons = new Button[GraphicsLevel.Count];
    readonly GameObject[] graphicsLevelButtons = new GameObject[GraphicsLevel.Count];
    Switch? musicSwitch, tiltSwitch, ghostsSwitch;
    Slider? volumeSlider;
    Text? volumeReadout;
    CanvasGroup? volumeLook;
    Text? tiltHint;
    float volumeAtOpen = 1f;
    UiEventSystem? events;

    /// <param name="prefs">Where the settings are stored.</param>
    /// <param name="mixer">The mixer whose music group the volume slider drives.</param>
    public SettingsPanel(PreferenceStore prefs, AudioMixer mixer)
    {
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        this.mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
    }

    /// <summary>The player left the panel (Save, Discard, Escape or B).</summary>
    public UiEvent BackPressed { get; } = new();

    /// <summary>Escape and B are answered here: an open dialog closes first.</summary>
    public bool AnswersBackKey => true;

    /// <summary>The working graphics level.</summary>
    public GraphicsLevel graphicsQuality { get; private set; } = DiscardFallbackLevel;

    /// <summary>The working music switch.</summary>
    public bool music { get; private set; } = true;

    /// <summary>The working tilt axis inversion.</summary>
    public bool invertYAxis { get; private set; }

    /// <summary>The working ghosts switch (see <see cref="Replays.GhostSetting"/>).</summary>
    public bool ghosts { get; private set; } = true;

    /// <summary>The working copy as one value.</summary>
    public SettingsValues Working => new(graphicsQuality, music, invertYAxis);

    /// <summary>The volume slider (0 silence, 1 full).</summary>
    public Slider? VolumeSlider => volumeSlider;

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "Settings", CardSize, "SETTINGS", LevelTheme.Blue);
        BuildGraphicsRow(card);
        musicSwitch = new Switch(card, "Music", MusicRow, ToggleMusicSetting);
        RowLabel(card, "MusicLabel", "MUSIC", MusicRow);
        BuildVolumeSlider(card);
        RowLabel(card, "TiltLabel", "INVERT TILT", TiltRow);
        tiltSwitch = new Switch(card, "InvertTilt", TiltRow, ToggleInvertYAxisSetting);
        tiltHint = PanelKit.Label(card, "TiltHint", "", 30f, AnchorPreset.Center, new Vector2(440f, 60f),
            new Vector2(ControlsLeft + ChoiceSize.X + 30f + 220f, TiltRow), HorizontalAlignment.Left, LevelTheme.TextDim);
        RowLabel(card, "GhostsLabel", "GHOSTS", GhostsRow);
        ghostsSwitch = new Switch(card, "Ghosts", GhostsRow, ToggleGhostsSetting);
        PanelKit.Label(card, "GhostsHint", "Your best run beside you", 30f, AnchorPreset.Center, new Vector2(440f, 60f),
            new Vector2(ControlsLeft + ChoiceSize.X + 30f + 220f, GhostsRow), HorizontalAlignment.Left, LevelTheme.TextDim);

        var divider = UiFactory.CreateImage(card, "Divider", LevelTheme.CardInset, AnchorPreset.Center, new Vector2(CardSize.X - 120f, 6f), new Vector2(0f, ActionsRow - 95f), ImageShape.RoundedRectangle);
        divider.CornerRadius = 3f;
        divider.RaycastTarget = false;
        BackButton = PanelKit.Button(card, "Discard", "DISCARD", IconKind.Reverse, LevelTheme.Slate, new Vector2(380f, 110f), new Vector2(-220f, ActionsRow), AnchorPreset.Center, DiscardSettings);
        DefaultButton = PanelKit.Button(card, "Save", "SAVE", IconKind.Play, LevelTheme.Green, new Vector2(380f, 110f), new Vector2(220f, ActionsRow), AnchorPreset.Center, SaveSettings);
        return root;
    }

    void BuildGraphicsRow(RectTransform card)
    {
        RowLabel(card, "GraphicsLabel", "GRAPHICS", GraphicsRow);
        float gap = (ControlsWidth - GraphicsLevel.Count * ChoiceSize.X) / (GraphicsLevel.Count - 1);
        foreach (var level in GraphicsLevel.All)
        {
            var at = new Vector2(ControlsLeft + ChoiceSize.X / 2f + level.Index * (ChoiceSize.X + gap), GraphicsRow);
            // The highlight is a gold frame behind the chosen level's button.
            var highlight = UiFactory.CreateImage(card, $"Selected{level.Index}", LevelTheme.Gold, AnchorPreset.Center, ChoiceSize + new Vector2(20f, 20f), at + new Vector2(0f, -2f), ImageShape.RoundedRectangle);
            highlight.CornerRadius = 36f;
            highlight.RaycastTarget = false;
            graphicsLevelButtons[level.Index] = highlight.GameObject;
            int n = level.Index;
            levelButtons[n] = PanelKit.Button(card, $"Graphics{n}", level.Label, null, LevelTheme.Slate, ChoiceSize, at, AnchorPreset.Center,
                () => SelectGraphicsSetting(n), fontSize: 36f);
        }
    }

    /// <summary>
    /// The volume sits in the music row, right of its switch: a slider keeps the left and right keys for
    /// its value, so in a row of its own nothing beside it could be reached from it.
    /// </summary>
    void BuildVolumeSlider(RectTransform card)
    {
        const float readoutWidth = 110f, gap = 34f;
        float left = ControlsLeft + ChoiceSize.X + gap, sliderWidth = ControlsWidth - ChoiceSize.X - readoutWidth - 2f * gap;
        var slider = UiFactory.CreateSlider(card, "MusicVolume", AnchorPreset.Center, new Vector2(sliderWidth, 60f),
            new Vector2(left + sliderWidth / 2f, MusicRow));
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.KeyStep = 0.1f;
        slider.SetValueWithoutNotify(1f);
        if (slider.FillRect?.GameObject.GetComponent<Image>() is { } fill) fill.Color = LevelTheme.Orange;
        volumeReadout = PanelKit.Label(card, "VolumeReadout", "100%", 40f, AnchorPreset.Center, new Vector2(readoutWidth, 70f),
            new Vector2(ControlsLeft + ControlsWidth - readoutWidth / 2f, MusicRow), HorizontalAlignment.Right);
        slider.OnValueChanged.AddListener(ShowVolume);
        // Faded while the music is off, the volume still says what it will be when the music comes back.
        volumeLook = slider.GameObject.AddComponent(new CanvasGroup());
        slider.GameObject.AddComponent(new SoundSetting { MusicSlider = slider, VFXMixer = mixer });
        volumeSlider = slider;
    }

    void ShowVolume(float value)
    {
        if (volumeReadout != null) volumeReadout.Content = $"{MathF.Round(value * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture)}%";
    }

    static void RowLabel(RectTransform card, string name, string text, float y) =>
        PanelKit.Label(card, name, text, 44f, AnchorPreset.Center, new Vector2(LabelWidth, 80f), new Vector2(LabelX + LabelWidth / 2f, y), HorizontalAlignment.Left);

    /// <summary>However the panel is shown (this call, or a screen showing its object), it opens on the stored values.</summary>
    protected internal override void OnEnable()
    {
        events = Loop.GetService<UiEventSystem>();
        if (events != null) events.Back += DiscardSettings;
        OpenOnStoredValues();
    }

    protected internal override void OnDisable()
    {
        if (events != null) events.Back -= DiscardSettings;
        events = null;
    }

    // ---- operations bound to the controls -------------------------------------------------

    /// <summary>
    /// Opens the panel on the stored values, the stored graphics level highlighted. While it is open a
    /// second call changes nothing, so the choices made so far and the volume to go back to stay.
    /// </summary>
    public void ShowSettings()
    {
        if (IsShown) return;
        PlayClick();
        Show();
    }

    void OpenOnStoredValues()
    {
        var stored = SettingsPreferences.Read(prefs, DiscardFallbackLevel, invertYAxis);
        music = stored.Music;
        invertYAxis = stored.InvertYAxis;
        graphicsQuality = stored.Graphics;
        ghosts = Replays.GhostSetting.Read(prefs);
        volumeAtOpen = mixer.GetVolume(SoundSetting.MusicVolumeGroup);
        volumeSlider?.SetValueWithoutNotify(volumeAtOpen);
        ShowVolume(volumeAtOpen);
        Refresh();
        UiEventSystem.For(Loop).SetFocus(DefaultButton);
    }

    /// <summary>Chooses graphics level <paramref name="n"/> on the working copy; nothing is applied yet. A number that is no level is ignored.</summary>
    public void SelectGraphicsSetting(int n)
    {
        if (GraphicsLevel.FromIndex(n) is not { } level) return;
        PlayClick();
        graphicsQuality = level;
        Refresh();
    }

    public void ToggleMusicSetting() => ToggleMusicSetting(!music);

    public void ToggleMusicSetting(bool isOn)
    {
        music = isOn;
        Refresh();
    }

    public void ToggleInvertYAxisSetting() => ToggleInvertYAxisSetting(!invertYAxis);

    public void ToggleInvertYAxisSetting(bool isOn)
    {
        invertYAxis = isOn;
        Refresh();
    }

    public void ToggleGhostsSetting() => ToggleGhostsSetting(!ghosts);

    public void ToggleGhostsSetting(bool isOn)
    {
        ghosts = isOn;
        Refresh();
    }

    /// <summary>Stores the working copy, which applies it, and leaves.</summary>
    public void SaveSettings()
    {
        if (!IsShown) return;
        PlayClick();
        SettingsPreferences.Save(prefs, Working);
        Replays.GhostSetting.Save(prefs, ghosts);
        Leave();
    }

    /// <summary>Leaves without storing anything: the working copy goes back to the stored values, the volume to where it was.</summary>
    public void DiscardSettings()
    {
        if (!IsShown) return;
        PlayClick();
        var stored = SettingsPreferences.Read(prefs, DiscardFallbackLevel, invertYAxis);
        (graphicsQuality, music, invertYAxis) = (stored.Graphics, stored.Music, stored.InvertYAxis);
        ghosts = Replays.GhostSetting.Read(prefs);
        mixer.SetVolume(SoundSetting.MusicVolumeGroup, volumeAtOpen);
        volumeSlider?.SetValueWithoutNotify(volumeAtOpen);
        ShowVolume(volumeAtOpen);
        Refresh();
        Leave();
    }

    void Leave()
    {
        Hide();
        BackPressed.Invoke();
    }

    /// <summary>Shows the working copy: the chosen level framed and lit, the switches' words and colours.</summary>
    void Refresh()
    {
        for (int i = 0; i < GraphicsLevel.Count; i++)
        {
            bool chosen = i == graphicsQuality.Index;
            graphicsLevelButtons[i]?.SetActive(chosen);
            if (levelButtons[i] is { } button) Switch.Paint(button, chosen ? LevelTheme.Orange : LevelTheme.Slate);
        }
        musicSwitch?.Set(music);
        if (volumeLook != null) volumeLook.Alpha = music ? 1f : MutedVolumeAlpha;
        if (volumeReadout != null) volumeReadout.Color = music ? Color.White : LevelTheme.TextDim.WithAlpha(MutedVolumeAlpha + 0.2f);
        tiltSwitch?.Set(invertYAxis);
        ghostsSwitch?.Set(ghosts);
        if (tiltHint != null) tiltHint.Content = invertYAxis ? "Up tilts the nose down" : "Up tilts the nose up";
    }

    static void PlayClick() => AudioManager.instance?.Play(SoundNames.ButtonSound);

    /// <summary>An ON/OFF button: green with "ON" while on, slate with "OFF" while off.</summary>
    sealed class Switch
    {
        readonly Button button;
        readonly Text label;

        public Switch(RectTransform card, string name, float y, Action onClick)
        {
            button = PanelKit.Button(card, name, "OFF", null, LevelTheme.Slate, ChoiceSize, new Vector2(ControlsLeft + ChoiceSize.X / 2f, y), AnchorPreset.Center,
                onClick, fontSize: 40f);
            label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        }

        public void Set(bool on)
        {
            label.Content = on ? "ON" : "OFF";
            Paint(button, on ? LevelTheme.Green : LevelTheme.Slate);
        }

        /// <summary>Recolours a kit button: its face, the lip under it and its label's outline.</summary>
        public static void Paint(Button button, Color face)
        {
            if (button.GetComponent<Image>() is { } lip) lip.Color = LevelTheme.LipOf(face);
            if (button.TargetGraphic is Image faceImage) faceImage.Color = face;
            if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.OutlineColor = LevelTheme.LipOf(face);
        }
    }
}
