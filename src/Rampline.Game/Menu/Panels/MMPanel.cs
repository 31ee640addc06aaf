using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Panels;

/// <summary>
/// The main menu: the game's title, a large play button and the ways to the garage, the drivers, the
/// settings, the proving ground and out of the game. The focus starts on play; Escape asks to quit.
/// </summary>
public sealed class MMPanel : Panel, IMenuPanel
{
    public UiEvent PlayPressed { get; } = new();
    public UiEvent GaragePressed { get; } = new();
    public UiEvent CharactersPressed { get; } = new();
    public UiEvent SettingsPressed { get; } = new();
    public UiEvent StorePressed { get; } = new();
    public UiEvent ProvingGroundPressed { get; } = new();
    public UiEvent DailyPressed { get; } = new();

    /// <summary>The exit button, and Escape or B on the main menu: the exit panel.</summary>
    public UiEvent BackPressed { get; } = new();

    /// <summary>Share of its own size the promotion banner takes on the main menu, where the room left of PLAY is narrower than the card.</summary>
    public const float PromotionScale = 0.8f;

    /// <summary>
    /// The room the main menu leaves for the promotion banner: left of PLAY, between the tagline and the row
    /// of buttons. The scene puts the banner in it, so it shows and hides with this panel.
    /// </summary>
    public RectTransform PromotionSlot { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var root = MenuKit.Screen(parent, "MMPanel", "", LevelTheme.Blue);
        var title = PanelKit.Label(root, "GameTitle", "RAMPLINE", 168f, AnchorPreset.Top, new Vector2(1400f, 200f), new Vector2(0f, 120f), color: LevelTheme.Orange);
        title.OutlineWidth = 10f;
        title.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.03f), duration = 1.2f, isTimeScaleZero = true });
        PanelKit.Label(root, "Tagline", "Flip it. Land it. Don't crash it.", 46f, AnchorPreset.Top, new Vector2(1400f, 70f), new Vector2(0f, 320f), color: LevelTheme.TextDim);

        var play = PanelKit.Button(root, "Play", "PLAY", IconKind.Play, LevelTheme.Green, new Vector2(520f, 150f), new Vector2(0f, 40f), AnchorPreset.Center,
            PlayPressed.Invoke, fontSize: 64f);
        play.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.05f), duration = 0.8f, isTimeScaleZero = true });
        DefaultButton = play;

        // Centred in the space left of PLAY (x 0 to 700 of the 1920 canvas), level with it.
        PromotionSlot = UiFactory.Create(root, "PromotionSlot", AnchorPreset.Center, Ads.NativeBanner.Size * PromotionScale, new Vector2(-610f, 40f));

        var size = new Vector2(380f, 110f);
        PanelKit.Button(root, "Garage", "GARAGE", IconKind.Truck, LevelTheme.Orange, size, new Vector2(-600f, 220f), AnchorPreset.Center, GaragePressed.Invoke, fontSize: 40f);
        PanelKit.Button(root, "Characters", "DRIVERS", IconKind.Star, LevelTheme.Blue, size, new Vector2(-200f, 220f), AnchorPreset.Center, CharactersPressed.Invoke, fontSize: 40f);
        PanelKit.Button(root, "Store", "STORE", IconKind.Coin, LevelTheme.Gold, size, new Vector2(200f, 220f), AnchorPreset.Center, StorePressed.Invoke, fontSize: 40f);
        PanelKit.Button(root, "Settings", "SETTINGS", IconKind.Restart, LevelTheme.Slate, size, new Vector2(600f, 220f), AnchorPreset.Center, SettingsPressed.Invoke, fontSize: 40f);

        PanelKit.Button(root, "ProvingGround", "PROVING GROUND", IconKind.Flag, LevelTheme.Slate, new Vector2(480f, 100f), new Vector2(40f, -40f), AnchorPreset.BottomLeft,
            ProvingGroundPressed.Invoke, fontSize: 32f);
        PanelKit.Button(root, "Daily", "DAILY GIFT", IconKind.Star, LevelTheme.Orange, new Vector2(420f, 100f), new Vector2(0f, -40f), AnchorPreset.Bottom,
            DailyPressed.Invoke, fontSize: 32f);
        PanelKit.Button(root, "Exit", "QUIT", null, LevelTheme.Red, new Vector2(240f, 100f), new Vector2(-40f, -40f), AnchorPreset.BottomRight, BackPressed.Invoke);
        return root.GameObject;
    }
}
