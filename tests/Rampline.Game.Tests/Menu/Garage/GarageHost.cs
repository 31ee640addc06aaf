using Rampline.Engine.Input;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Truck;
using Rampline.Game.Menu;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Garage;

/// <summary>A garage or driver panel alone on a canvas, on a fresh save of the game's catalogue, stepped frame by frame.</summary>
sealed class GarageHost : IDisposable, IStatusBar
{
    public const float Frame = 1f / 60f;

    public GarageHost(Action<EconomyHost>? prepare = null)
    {
        Economy = new EconomyHost();
        prepare?.Invoke(Economy);
        PlayerControls.BindDefaults(Economy.Loop.Controls);
        Shop = new GarageShop(Economy.Economy, Economy.Prefs);
        Canvas = UiFactory.CreateCanvas();
    }

    public EconomyHost Economy { get; }
    public GarageShop Shop { get; }
    public Canvas Canvas { get; }

    /// <summary>How often a purchase asked the status bar to show the balance again.</summary>
    public int StatusBarRefreshes { get; private set; }

    public void LoadStatusBarData() => StatusBarRefreshes++;

    public GaragePanel Garage() =>
        Panel.Create(Canvas, new GaragePanel(Shop, TruckContent.Vehicles(Economy.Loop), TruckContent.Drivers(Economy.Loop), this));

    public CharacterPanel Drivers() =>
        Panel.Create(Canvas, new CharacterPanel(Shop, TruckContent.Vehicles(Economy.Loop), TruckContent.Drivers(Economy.Loop), this));

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) Economy.Loop.Frame(Frame);
    }

    /// <summary>Presses and lets go of <paramref name="key"/> over two frames.</summary>
    public void Tap(Key key)
    {
        var down = new InputFrame();
        down.KeysDown.Add(key);
        Economy.Loop.Frame(Frame, down);
        Economy.Loop.Frame(Frame, new InputFrame());
    }

    public void Dispose() => Economy.Dispose();
}
