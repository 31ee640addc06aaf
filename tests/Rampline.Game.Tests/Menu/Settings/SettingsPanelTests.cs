/*
 * Drives the settings panel through its public methods, the keyboard and the mouse, then checks
 * the preferences, the audio mixer, the control bindings and a recording window. The nested Menu
 * wires these together. Its constructor fills the store and attaches the settings, Build creates
 * the panel, and Run steps the game loop, so Panel is null until Build has been called. Choices
 * for graphics, music, tilt and ghosts stay on the panel's working copy until SaveSettings stores
 * them, whereas the volume slider reaches the mixer at once and DiscardSettings has to put it
 * back.
 */
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Input;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Menu.Settings;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Controls;
using Rampline.Game.Services.Settings;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Settings;

/// <summary>The settings panel on a canvas of its own, with the settings that follow the store attached as the game attaches them.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// One simulated step. Run(Frame) executes exactly one loop frame, because the counter then
    /// equals the limit and the loop ends, while Run(0.5f) executes about 30.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Records the levels in the order they are applied, so a test can tell one application from
    /// two, or from none. It recommends no level, which leaves the choice to the stored preference.
    /// </summary>
    sealed class RecordingWindow : IGraphicsOutput
    {
        public readonly List<GraphicsLevel> Applied = new();
        public (int Width, int Height) ScreenSize => (1920, 1080);
        public GraphicsLevel? RecommendedLevel => null;
        public void ApplyGraphicsLevel(GraphicsLevel level) => Applied.Add(level);
    }

    sealed class Menu : IDisposable
    {
        readonly TempFolder folder = new();
        readonly List<IDisposable> settings = new();
        public readonly GameLoop Loop = new();
        public readonly PreferenceStore Prefs;
        public readonly AudioMixer Mixer = new();
        public readonly RecordingWindow Window = new();
        public SettingsPanel Panel = null!;
        /// <summary>
        /// Counts BackPressed, which both saving and discarding raise once when the panel closes.
        /// </summary>
        public int Left;

        public Menu(Action<PreferenceStore>? stored = null)
        {
            Prefs = new PreferenceStore(folder.File("prefs.json"), Loop);
            // Runs before any setting is attached, so the settings find these values in the store
            // as they would at a normal start, and the test does not count them as later changes.
            stored?.Invoke(Prefs);
            PlayerControls.BindDefaults(Loop.Controls);
            settings.Add(MusicSetting.Attach(Prefs, Mixer));
            settings.Add(TiltInversion.Attach(Prefs, Loop.Controls));
            // Kept in a variable of its own because it is needed twice: in the list for disposal
            // and for the connection to the window.
            var graphics = GraphicsSetting.Attach(Prefs);
            settings.Add(graphics);
            graphics.Connect(Window);
            // Drops whatever connecting the window applied, so that Applied holds only the levels
            // applied by what a test does afterwards.
            Window.Applied.Clear();
        }

        public void Build()
        {
            var canvas = UiFactory.CreateCanvas();
            // The type name is written out because a plain Panel would mean this class's own field
            // here, which is still null.
            Panel = Game.Presentation.Ui.Panel.Create(canvas, new SettingsPanel(Prefs, Mixer));
            Panel.BackPressed.AddListener(() => Left++);
            Run(Frame);
        }

        public void Run(float seconds, InputFrame? input = null)
        {
            // A given input object is passed to each frame of the run, so a key in it stays down
            // for the whole time. Tests that mean a single press therefore run it for one Frame
            // and follow with an empty one.
            for (float t = 0f; t < seconds; t += Frame) Loop.Frame(Frame, input ?? new InputFrame());
        }

        /// <summary>
        /// A store that has not written yet gives an empty text instead of an exception, so
        /// snapshots can be compared whether or not the file exists.
        /// </summary>
        public string Snapshot() => File.Exists(Prefs.FilePath) ? File.ReadAllText(Prefs.FilePath) : "";

        public void Dispose()
        {
            // The settings go first because they follow the store, then the store, and last the
            // folder that holds the store's file.
            foreach (var s in settings) s.Dispose();
            Prefs.Dispose();
            folder.Dispose();
        }
    }

    /// <summary>
    /// Each value is the opposite of what ChangeEverything leaves behind, so a leaked change shows:
    /// Low against High, music off against on, and -1 (inverted) against 1.
    /// </summary>
    static void StoreLowMusicOffInverted(PreferenceStore prefs)
    {
        prefs.SetInt("Graphics", 0);
        prefs.SetString("Music", "False");
        prefs.SetInt("YAxisInvertMultiplier", -1);
    }

    /// <summary>Changes every setting on the working copy: level 2, music switched, axis switched.</summary>
    static void ChangeEverything(SettingsPanel panel)
    {
        panel.SelectGraphicsSetting(2);
        // This call and the next flip the value instead of setting it, so the result depends on
        // the start. After StoreLowMusicOffInverted they give music on and the axis not inverted.
        panel.ToggleMusicSetting();
        panel.ToggleInvertYAxisSetting();
    }

    /// <summary>
    /// Checks the file, the write count, the live mixer and controls, and the panel itself, since a
    /// change could leak into one of them without showing in the others.
    /// </summary>
    [Fact]
    public void Discard_keeps_the_stored_values_and_applies_nothing()
    {
        using var menu = new Menu(StoreLowMusicOffInverted);
        menu.Build();
        // One more frame lets the store settle before the file text and the write count are taken
        // as the baseline.
        menu.Run(Frame);
        string before = menu.Snapshot();
        int writes = menu.Prefs.WriteCount;

        menu.Panel.ShowSettings();
        ChangeEverything(menu.Panel);
        menu.Panel.DiscardSettings();
        menu.Run(Frame);

        Assert.Equal(before, menu.Snapshot());
        // Equal text alone would not reveal that the file had been written again with the same
        // contents; the count does.
        Assert.Equal(writes, menu.Prefs.WriteCount);
        Assert.Equal(0, menu.Prefs.GetInt("Graphics"));
        Assert.Equal("False", menu.Prefs.GetString("Music"));
        Assert.Equal(-1, menu.Prefs.GetInt("YAxisInvertMultiplier"));
        Assert.Empty(menu.Window.Applied);
        Assert.True(menu.Mixer.IsMuted(AudioMixer.Music));
        Assert.True(menu.Loop.Controls.IsSwapped(PlayerControls.Left));
        Assert.False(menu.Panel.IsShown);
        Assert.Equal(1, menu.Left);

        // Opened again, the panel shows the stored values, the stored level highlighted.
        menu.Panel.ShowSettings();
        Assert.Equal(new SettingsValues(GraphicsLevel.Low, Music: false, InvertYAxis: true), menu.Panel.Working);
        Assert.True(menu.Panel.GameObject.Transform.FindDeep("Selected0")!.GameObject.ActiveSelf);
        // Level 2 was chosen before the discard, so a highlight left here would mean the panel
        // kept the abandoned choice.
        Assert.False(menu.Panel.GameObject.Transform.FindDeep("Selected2")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// No frame runs between SaveSettings and the checks, so the window, the mixer and the controls
    /// must follow within the call itself.
    /// </summary>
    [Fact]
    public void Save_stores_the_working_copy_and_every_setting_follows_at_once()
    {
        using var menu = new Menu(StoreLowMusicOffInverted);
        menu.Build();

        menu.Panel.ShowSettings();
        ChangeEverything(menu.Panel);
        Assert.Empty(menu.Window.Applied);   // choosing applies nothing yet
        menu.Panel.SaveSettings();

        Assert.Equal(2, menu.Prefs.GetInt("Graphics"));
        // Music is kept as the text "True" or "False", not as a number, so the kind is checked as
        // well as the value.
        Assert.Equal(PreferenceKind.String, menu.Prefs.KindOf("Music"));
        Assert.Equal("True", menu.Prefs.GetString("Music"));
        Assert.Equal(1, menu.Prefs.GetInt("YAxisInvertMultiplier"));
        // The list must hold High exactly once; a second application of the same level would fail
        // here.
        Assert.Equal([GraphicsLevel.High], menu.Window.Applied);
        Assert.False(menu.Mixer.IsMuted(AudioMixer.Music));
        Assert.False(menu.Loop.Controls.IsSwapped(PlayerControls.Left));
        Assert.False(menu.Panel.IsShown);
        Assert.Equal(1, menu.Left);
    }

    [Fact]
    public void Escape_leaves_like_discard()
    {
        using var menu = new Menu(StoreLowMusicOffInverted);
        menu.Build();
        menu.Panel.ShowSettings();
        menu.Run(0.5f);
        ChangeEverything(menu.Panel);

        var escape = new InputFrame();
        escape.KeysDown.Add(Key.Escape);
        // Escape is down for one frame and released in the next, which makes the later use of the
        // same input a new press.
        menu.Run(Frame, escape);
        menu.Run(Frame);

        Assert.False(menu.Panel.IsShown);
        Assert.Equal(1, menu.Left);
        Assert.Equal(0, menu.Prefs.GetInt("Graphics"));
        Assert.Empty(menu.Window.Applied);

        // Hidden, the panel no longer answers Escape.
        menu.Run(Frame, escape);
        // The count stays at 1; a hidden panel that still listened would raise BackPressed again
        // and make it 2.
        Assert.Equal(1, menu.Left);
    }

    /// <summary>
    /// Nothing moves the focus before Enter, so the key acts on the button that is focused when the
    /// panel opens, which is Save.
    /// </summary>
    [Fact]
    public void Enter_on_the_default_button_saves()
    {
        using var menu = new Menu();
        menu.Build();
        menu.Panel.ShowSettings();
        menu.Run(0.5f);
        menu.Panel.SelectGraphicsSetting(0);

        var enter = new InputFrame();
        enter.KeysDown.Add(Key.Enter);
        menu.Run(Frame, enter);
        menu.Run(0.2f);

        Assert.Equal(0, menu.Prefs.GetInt("Graphics"));
        Assert.False(menu.Panel.IsShown);
    }

    // The slider's linear value in decibels: 20 × log10(value); 0 has no logarithm and sets the mixer's floor.
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, -6.0206f, 0.5f)]
    [InlineData(0f, AudioMixer.MinDecibels, 0f)]
    public void The_volume_slider_sets_the_music_level_in_decibels_down_to_the_floor(float slider, float decibels, float volume)
    {
        using var menu = new Menu();
        menu.Build();
        menu.Panel.ShowSettings();

        // 0.3 is none of the cases, so the next assignment is a real change each time, even where
        // the slider already stood at the tested value.
        menu.Panel.VolumeSlider!.Value = 0.3f;
        menu.Panel.VolumeSlider.Value = slider;

        float level = menu.Mixer.GetVolumeDecibels(AudioMixer.Music);
        // The floating-point logarithm of 0 is negative infinity, so without the floor the last
        // case would put a non-finite level into the mixer.
        Assert.True(float.IsFinite(level));
        Assert.Equal(decibels, level, 3);
        Assert.Equal(volume, menu.Mixer.GetVolume(AudioMixer.Music), 4);
        // The slider belongs to the music channel alone, and the effects channel must stay at full
        // volume.
        Assert.Equal(1f, menu.Mixer.GetVolume(AudioMixer.Sfx));
    }

    [Fact]
    public void Discard_puts_the_volume_back_where_it_was_and_save_keeps_it()
    {
        using var menu = new Menu();
        menu.Build();
        // Set before the panel opens, because the volume at opening is the one a discard must
        // restore.
        menu.Mixer.SetVolume(AudioMixer.Music, 0.8f);

        menu.Panel.ShowSettings();
        menu.Panel.VolumeSlider!.Value = 0.2f;
        menu.Panel.SelectGraphicsSetting(0);
        menu.Panel.ShowSettings();   // a second press while open keeps what was chosen
        Assert.Equal(GraphicsLevel.Low, menu.Panel.graphicsQuality);
        // This also tests the second ShowSettings above: had it taken the current volume as the
        // new starting point, the discard would restore 0.2 instead of 0.8.
        menu.Panel.DiscardSettings();
        Assert.Equal(0.8f, menu.Mixer.GetVolume(AudioMixer.Music), 4);

        menu.Panel.ShowSettings();
        // The slider is set again from the mixer on opening, so it does not keep the 0.2 of the
        // discarded visit.
        Assert.Equal(0.8f, menu.Panel.VolumeSlider.Value, 4);
        menu.Panel.VolumeSlider.Value = 0.2f;
        menu.Panel.SaveSettings();
        Assert.Equal(0.2f, menu.Mixer.GetVolume(AudioMixer.Music), 4);
    }

    /// <summary>
    /// Valid numbers are 0 to 2, and 3 and -1 lie just outside. Starting from Medium also rules out
    /// clamping, which would have ended on High or Low.
    /// </summary>
    [Fact]
    public void A_level_number_that_is_no_level_changes_nothing()
    {
        using var menu = new Menu();
        menu.Build();
        menu.Panel.ShowSettings();
        menu.Panel.SelectGraphicsSetting(1);

        menu.Panel.SelectGraphicsSetting(3);
        menu.Panel.SelectGraphicsSetting(-1);

        Assert.Equal(GraphicsLevel.Medium, menu.Panel.graphicsQuality);
    }

    // The arrows walk the rows: a path that reaches every control from the default button.
    [Fact]
    public void The_arrow_keys_reach_every_control_of_the_panel()
    {
        using var menu = new Menu();
        menu.Build();
        menu.Panel.ShowSettings();
        menu.Run(0.5f);
        var events = UiEventSystem.For(menu.Loop);
        // The path starts with the focus before any key, so the 12 keys give 13 names.
        var path = new List<string> { events.Focused!.GameObject.Name };

        foreach (var key in new[] { Key.Down, Key.Left, Key.Up, Key.Up, Key.Up, Key.Right, Key.Left, Key.Up, Key.Right, Key.Left, Key.Left, Key.Down })
        {
            // Each key gets a frame of its own followed by an empty one; without the release, the
            // three Ups in a row would be one long press.
            var frame = new InputFrame();
            frame.KeysDown.Add(key);
            menu.Run(Frame, frame);
            menu.Run(Frame);
            path.Add(events.Focused!.GameObject.Name);
        }

        // The first key only shows where the focus is; Left on the slider turns the volume down, not the focus.
        Assert.Equal(["Save", "Save", "Discard", "Ghosts", "InvertTilt", "Music", "MusicVolume", "MusicVolume", "Graphics1", "Graphics2", "Graphics1", "Graphics0", "Music"], path);
        // The single Left on the slider takes it to 0.9, and the mixer follows without a save.
        Assert.Equal(0.9f, menu.Panel.VolumeSlider!.Value, 4);
        Assert.Equal(0.9f, menu.Mixer.GetVolume(AudioMixer.Music), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ghosts_switch_is_stored_by_save_and_left_as_it_was_by_discard(bool save)
    {
        using var menu = new Menu();
        menu.Build();
        menu.Panel.ShowSettings();
        // Nothing is stored yet, so this is the default: ghosts are on, and the toggle below turns
        // them off.
        Assert.True(menu.Panel.ghosts);

        menu.Panel.ToggleGhostsSetting();
        if (save) menu.Panel.SaveSettings();
        else menu.Panel.DiscardSettings();

        // Read through the store, not the panel: a save gives 0 (off), and a discard leaves the
        // default, 1 (on).
        Assert.Equal(save ? 0 : 1, Game.Replays.GhostSetting.Read(menu.Prefs) ? 1 : 0);
        menu.Panel.ShowSettings();
        // Opening again reloads the working copy from the store, so the flag and the button's
        // label must both agree with what was kept.
        Assert.Equal(!save, menu.Panel.ghosts);
        Assert.Equal(save ? "OFF" : "ON", menu.Panel.GameObject.Transform.FindDeep("Ghosts")!.GameObject.GetComponentInChildren<Engine.Ui.Text>()!.Content);
    }

    [Fact]
    public void The_mouse_chooses_a_level_and_saves_it()
    {
        using var menu = new Menu();
        menu.Build();
        menu.Panel.ShowSettings();
        menu.Run(0.5f);

        void Click(string control)
        {
            // The point comes from the control's current bounds, so the click still lands if the
            // layout changes.
            var at = menu.Panel.GameObject.Transform.FindDeep(control)!.GameObject.GetComponent<RectTransform>()!.CanvasBounds.Center;
            var press = new InputFrame { MousePosition = at };
            press.MouseDown.Add(MouseButton.Left);
            menu.Run(Frame, press);
            // The release keeps the same position, because an input without one would move the
            // pointer off the control before the click is complete.
            menu.Run(Frame, new InputFrame { MousePosition = at });
            menu.Run(0.2f, new InputFrame { MousePosition = at });
        }

        Click("Graphics2");
        Click("Music");
        // Tilt was not clicked and keeps its default, which shows that each click reached only its
        // own control.
        Assert.Equal(new SettingsValues(GraphicsLevel.High, Music: false, InvertYAxis: false), menu.Panel.Working);
        Click("Save");

        Assert.Equal(2, menu.Prefs.GetInt("Graphics"));
        Assert.Equal("False", menu.Prefs.GetString("Music"));
        Assert.Equal([GraphicsLevel.High], menu.Window.Applied);
        Assert.False(menu.Panel.IsShown);
    }
}
