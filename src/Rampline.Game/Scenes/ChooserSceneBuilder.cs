using System.Globalization;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Scenes;

/// <summary>
/// Scene 0 until the main menu arrives: starts the persistent services, plays the menu music, and lets
/// the player pick a mode and a level and drive it, or open the proving ground.
/// </summary>
public sealed class ChooserSceneBuilder : ISceneBuilder
{
    public const int BuildIndex = 0;

    public string Name => "Chooser";

    public IEnumerable<float> Build(Scene scene)
    {
        BuildServices(scene);
        yield return 0.3f;
        var canvas = UiFactory.CreateCanvas("Chooser", scene: scene);
        var chooser = canvas.GameObject.AddComponent(new Chooser());
        BuildBackground(canvas);
        BuildChoices(canvas, chooser);
        chooser.Loader = LoadingOverlay.Create(scene);
        yield return 1f;
    }

    /// <summary>
    /// The audio manager, which the menu owns (the host made the other lasting services); a copy made on
    /// a later visit removes itself.
    /// </summary>
    static void BuildServices(Scene scene) => new GameObject(nameof(AudioManager), scene).AddComponent<AudioManager>();

    static void BuildBackground(Canvas canvas)
    {
        UiFactory.CreateImage(canvas, "Sky", Color.FromHex("#1C3F6E"), AnchorPreset.Stretch).RaycastTarget = false;
        var glow = UiFactory.CreateImage(canvas, "Sun", Color.FromHex("#FFB84D").WithAlpha(0.35f), AnchorPreset.Center, new Vector2(1300f), new Vector2(0f, 520f),
            ImageShape.Circle);
        glow.RaycastTarget = false;
        for (int i = 0; i < 7; i++)
        {
            // Rolling hills along the bottom, lighter towards the front.
            var hill = UiFactory.CreateImage(canvas, "Hill", Color.Lerp(Color.FromHex("#24476B"), Color.FromHex("#3E7A4C"), i / 6f),
                AnchorPreset.Bottom, new Vector2(900f, 520f), new Vector2(-1200f + i * 400f, 260f + (i % 2) * 60f), ImageShape.Circle);
            hill.RaycastTarget = false;
        }
        var title = PanelKit.Label(canvas, "Title", "RAMPLINE", 150f, AnchorPreset.Top, new Vector2(1400f, 180f), new Vector2(0f, 70f), color: LevelTheme.Orange);
        title.OutlineWidth = 9f;
        title.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.03f), duration = 1.2f, isTimeScaleZero = true });
        PanelKit.Label(canvas, "Subtitle", "Flip it. Land it. Don't crash it.", 46f, AnchorPreset.Top, new Vector2(1400f, 70f), new Vector2(0f, 250f),
            color: LevelTheme.TextDim);
    }

    static void BuildChoices(Canvas canvas, Chooser chooser)
    {
        var card = UiFactory.CreateImage(canvas, "Card", LevelTheme.Card, AnchorPreset.Center, new Vector2(1180f, 520f), new Vector2(0f, 110f), ImageShape.RoundedRectangle);
        card.CornerRadius = 40f;
        card.GameObject.AddComponent(new KeepClearOfAds());
        card.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [card.Transform], scaleSpeed = 0.5f });

        (string Label, int Mode, Color Color)[] modes =
            [("CAREER", 0, LevelTheme.Green), ("CHALLENGE", 1, LevelTheme.Orange), ("RACE", 3, LevelTheme.Blue), ("BONUS", Chooser.BonusMode, LevelTheme.Red)];
        for (int i = 0; i < modes.Length; i++)
        {
            var (label, mode, color) = modes[i];
            var button = PanelKit.Button(card, label, label, null, color, new Vector2(260f, 110f), new Vector2(-405f + i * 270f, -150f), AnchorPreset.Center,
                () => chooser.ChooseMode(mode));
            chooser.ModeButtons.Add((mode, button));
        }

        PanelKit.Button(card, "Previous", "", IconKind.Reverse, LevelTheme.Slate, new Vector2(120f, 110f), new Vector2(-280f, 0f), AnchorPreset.Center,
            () => chooser.StepLevel(-1));
        chooser.LevelText = PanelKit.Label(card, "Level", "LEVEL 1", 64f, AnchorPreset.Center, new Vector2(400f, 100f), new Vector2(0f, 0f));
        PanelKit.Button(card, "NextLevel", "", IconKind.Forward, LevelTheme.Slate, new Vector2(120f, 110f), new Vector2(280f, 0f), AnchorPreset.Center,
            () => chooser.StepLevel(1));

        chooser.Play = PanelKit.Button(card, "Play", "PLAY", IconKind.Play, LevelTheme.Green, new Vector2(460f, 130f), new Vector2(0f, 160f), AnchorPreset.Center, chooser.PlayLevel);
        PanelKit.Button(canvas, "ProvingGround", "PROVING GROUND", IconKind.Truck, LevelTheme.Slate, new Vector2(460f, 100f), new Vector2(40f, -40f),
            AnchorPreset.BottomLeft, chooser.OpenProvingGround, fontSize: 32f);
        PanelKit.Button(canvas, "Quit", "QUIT", null, LevelTheme.Red, new Vector2(220f, 100f), new Vector2(-40f, -40f), AnchorPreset.BottomRight, chooser.Quit);
    }

    /// <summary>The chooser's state and its buttons' operations.</summary>
    internal sealed class Chooser : Component
    {
        public List<(int Mode, Button Button)> ModeButtons { get; } = new();
        public Text? LevelText { get; set; }
        public Button? Play { get; set; }
        public SceneLoading? Loader { get; set; }

        /// <summary>The chooser's own number for the bonus tracks (the menu's mode numbers have none): they play on the career scene.</summary>
        public const int BonusMode = -1;

        int mode;
        int level = 1;

        /// <summary>How many levels the chosen mode steps through: the bonus tracks, or the levels.</summary>
        int LevelCount => mode == BonusMode ? Game.Level.Data.TrackSet.BonusOrderCount : LevelUi.UIController.LastLevel;

        protected internal override void Start()
        {
            // A level left on its frozen result screen comes back here.
            Loop.Clock.TimeScale = 1f;
            var prefs = Loop.GetService<PreferenceStore>();
            if (prefs != null) level = Math.Clamp(prefs.Get(PrefKeys.CurrentLevel), 1, LevelUi.UIController.LastLevel);
            mode = MainMenuController.modeType is 0 or 1 or 3 ? MainMenuController.modeType : 0;
            Refresh();
            var audio = AudioManager.instance;
            audio?.Stop(SoundNames.GamePlayBG);
            audio?.Play(SoundNames.MainMenuBG);
            audio?.Play(SoundNames.MainMenu);
            // Ready for the keys at once: Enter plays, and the first arrow moves from play.
            if (Play != null) Loop.GetService<UiEventSystem>()?.SetFocus(Play);
            // A banner a level's screen asked for (the result's large one) is that screen's, not this one's.
            AdsWrapper.instance?.HideAllBanner();
        }

        public void ChooseMode(int chosen)
        {
            AudioManager.instance?.Play(SoundNames.SelectionButton);
            mode = chosen;
            level = Math.Clamp(level, 1, LevelCount);
            Refresh();
        }

        public void StepLevel(int step)
        {
            AudioManager.instance?.Play(SoundNames.ButtonSound);
            level = (level - 1 + step + LevelCount) % LevelCount + 1;
            Refresh();
        }

        public void PlayLevel()
        {
            if (Loader == null || Loader.GameObject.ActiveSelf) return;
            AudioManager.instance?.Play(SoundNames.PlayButton);
            // A bonus track is the career scene told to play its bonus mode; its level number picks the track.
            bool bonus = mode == BonusMode;
            MainMenuController.modeType = bonus ? 0 : mode;
            Game.Level.GameManager.playBonusLevelNext = bonus;
            Loop.GetService<PreferenceStore>()?.Set(PrefKeys.CurrentLevel, level);
            AudioManager.instance?.Stop(SoundNames.MainMenuBG);
            Load(mode == 1 ? LevelUi.UIController.ChallengeScene : LevelUi.UIController.CareerScene);
        }

        public void OpenProvingGround()
        {
            AudioManager.instance?.Play(SoundNames.ButtonSound);
            AudioManager.instance?.Stop(SoundNames.MainMenuBG);
            Load(GameScenes.ProvingGround);
        }

        public void Quit() => Loop.RequestQuit();

        void Load(int scene)
        {
            if (Loader == null) return;
            Log.Info($"chooser: mode {mode}, level {level}, scene {scene}");
            Loader.SceneIndex = scene;
            Loader.GameObject.SetActive(true);
        }

        void Refresh()
        {
            if (LevelText != null) LevelText.Content = (mode == BonusMode ? "BONUS TRACK " : "LEVEL ") + level.ToString(CultureInfo.InvariantCulture);
            // The chosen mode stands out; the others step back.
            foreach (var (m, button) in ModeButtons)
                button.Transform.LocalScale = new Vector2(m == mode ? 1.08f : 0.92f);
        }
    }
}
