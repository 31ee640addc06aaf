/*
 * Tests the car carousel on a loop and preferences supplied by EconomyHost, with one card for each
 * price text given to Host. MoveLeft goes to the next car and MoveRight to the previous one, as
 * the row slides the opposite way to the index; Key.Right and a drag to the left also go to the
 * next car. After a move, further moves are ignored for MoveSeconds, so tests run the loop between
 * moves. Purchases take coins from the GetCoins preference and mark the car as owned in the same
 * store.
 */
using Rampline.Engine.Input;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.Menu.Store;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Store;

/// <summary>The swipe car carousel: its prices, its purchase with "GetCoins", and one move at a time from keys and drags.</summary>
public class CarouselTests
{
    const float Frame = 1f / 60f;

    sealed class Host : IDisposable
    {
        public Host(params string[] prices)
        {
            Economy = new EconomyHost();
            PlayerControls.BindDefaults(Economy.Loop.Controls);
            // The first and third bars depend on the index, so neighbouring cars differ: car 0 has
            // 0 and 1, car 1 has 0.1 and 0.9. The glide test relies on these numbers.
            var cars = prices.Select((p, i) => new CarouselCar("Car " + i, VehicleCatalogue.Stock(i), 0.1f * i, 0.5f, 1f - 0.1f * i, p)).ToList();
            Carousel = Panel.Create(UiFactory.CreateCanvas(), new swipejhaz(cars, Economy.Prefs));
            Carousel.Show();
            Economy.Loop.Frame(Frame);
        }

        public EconomyHost Economy { get; }
        public swipejhaz Carousel { get; }
        /// <summary>
        /// Goes straight to the preference that BuyCars charges, so a test sets and reads the same
        /// counter as the carousel.
        /// </summary>
        public int Balance { get => Economy.Prefs.Get(PrefKeys.GetCoins); set => Economy.Prefs.Set(PrefKeys.GetCoins, value); }

        public void Run(float seconds)
        {
            for (float t = 0f; t < seconds; t += Frame) Economy.Loop.Frame(Frame);
        }

        /// <summary>
        /// Takes two frames, one with the key down and one with it released, so that a following
        /// tap of the same key counts as a new press.
        /// </summary>
        public void Tap(Key key)
        {
            var down = new InputFrame();
            down.KeysDown.Add(key);
            Economy.Loop.Frame(Frame, down);
            Economy.Loop.Frame(Frame, new InputFrame());
        }

        public void Dispose() => Economy.Dispose();
    }

    [Theory]
    [InlineData("1500", true, 1500)]
    [InlineData("1", true, 1)]
    // No price, a price of nothing, a sign, a fraction, spaces, a damaged text or a number past the counter: not for sale.
    [InlineData("0", false, 0)]
    [InlineData("-5", false, 0)]
    [InlineData("+5", false, 0)]
    [InlineData("12.5", false, 0)]
    [InlineData(" 12", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("abc", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void A_price_is_plain_digits_of_at_least_1(string text, bool forSale, int price)
    {
        var car = new CarouselCar("Car", VehicleCatalogue.Stock(1), 0f, 0f, 0f, text);
        Assert.Equal(forSale, car.TryPrice(out int parsed));
        // The parsed number is checked only for a price that is accepted; for a refused text only
        // the refusal counts.
        if (forSale) Assert.Equal(price, parsed);
    }

    /// <summary>
    /// The boundary of what a player can afford: 1500 coins against a price of 1500 must succeed
    /// and leave 0.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_leaves_0_and_owns_the_car()
    {
        using var host = new Host("0", "1500");
        host.Balance = 1500;
        // The carousel opens on car 0, and this brings car 1, the one with the price, to the
        // front.
        host.Carousel.MoveLeft();
        Assert.True(host.Carousel.coins_Button.GameObject.ActiveSelf);
        Assert.True(host.Carousel.CoinsBuyImages[1].ActiveSelf);

        host.Carousel.BuyCars();

        Assert.Equal(0, host.Balance);
        Assert.Equal(1, host.Economy.Prefs.Get(PrefKeys.Cars(1)));
        Assert.False(host.Carousel.coins_Button.GameObject.ActiveSelf);
        Assert.True(host.Carousel.StartLevel_button.GameObject.ActiveSelf);
        Assert.True(host.Carousel.NewCarsUnlocked.ActiveSelf);
        // The unlock notice goes away by itself, and 1.1 seconds of frames are enough for that.
        host.Run(1.1f);
        Assert.False(host.Carousel.NewCarsUnlocked.ActiveSelf);
    }

    [Theory]
    [InlineData("abc", 100000)]
    [InlineData("0", 100000)]
    [InlineData("1500", 1499)]
    public void A_car_not_for_sale_or_too_dear_stays_locked_and_costs_nothing(string price, int balance)
    {
        using var host = new Host("0", price);
        host.Balance = balance;
        host.Carousel.MoveLeft();

        // Called directly, so the refusal has to come from BuyCars itself and not from a disabled
        // button.
        host.Carousel.BuyCars();

        Assert.Equal(balance, host.Balance);
        // The key must be missing altogether; a stored 0 would also fail.
        Assert.False(host.Economy.Prefs.HasKey(PrefKeys.Cars(1).Key));
        // A car with a valid price keeps its button usable even when the balance is one coin
        // short; only a car without a valid price has it disabled.
        Assert.Equal(price == "1500", host.Carousel.coins_Button.Interactable);
    }

    [Fact]
    public void Car_0_is_always_owned_and_shows_no_price()
    {
        // Car 0 is given a price of 5000 to show that its index makes it owned, whatever the price
        // text says.
        using var host = new Host("5000", "1500");
        Assert.False(host.Carousel.coins_Button.GameObject.ActiveSelf);
        Assert.False(host.Carousel.CoinsBuyImages[0].ActiveSelf);
        Assert.True(host.Carousel.StartLevel_button.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Traced, the index goes 0, 1, 1 (too soon), 2, 2 (last card), 1, 0, 0 (first card).
    /// </summary>
    [Fact]
    public void Two_moves_within_half_a_second_move_one_card_and_the_ends_hold()
    {
        using var host = new Host("0", "1500", "3000");
        host.Tap(Key.Right);
        host.Tap(Key.Right);
        Assert.Equal(1, host.Carousel.currentIndex);
        // The static index that other code can read without the carousel must follow the shown
        // card.
        Assert.Equal(1, swipejhaz.aircraftIndex);
        host.Run(swipejhaz.MoveSeconds);
        host.Tap(Key.Right);
        host.Run(swipejhaz.MoveSeconds);
        host.Tap(Key.Right);
        Assert.Equal(2, host.Carousel.currentIndex);
        // No wait is needed here: the move refused at the last card did not start a new
        // MoveSeconds pause.
        host.Tap(Key.Left);
        Assert.Equal(1, host.Carousel.currentIndex);
        host.Run(swipejhaz.MoveSeconds);
        host.Carousel.MoveRight();
        host.Run(swipejhaz.MoveSeconds);
        host.Carousel.MoveRight();
        Assert.Equal(0, host.Carousel.currentIndex);
    }

    [Fact]
    public void A_drag_past_the_threshold_moves_one_card_and_a_short_one_snaps_back()
    {
        using var host = new Host("0", "1500", "3000");
        var row = host.Carousel.buttonPanel;
        // Ten pixels under the threshold, then ten over it below, so the two drags enclose the
        // limit from both sides.
        Drag(host, -(swipejhaz.SwipeThreshold - 10f));
        host.Run(1f);
        Assert.Equal(0, host.Carousel.currentIndex);
        // The last argument is a tolerance of one pixel, not a number of decimals. Card 0 rests at
        // 0 and card 1 at -1000.
        Assert.Equal(0f, row.AnchoredPosition.X, 1f);

        Drag(host, -(swipejhaz.SwipeThreshold + 10f));
        host.Run(1f);
        Assert.Equal(1, host.Carousel.currentIndex);
        Assert.Equal(-1000f, row.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void The_bars_glide_from_the_last_car_to_the_shown_one()
    {
        using var host = new Host("0", "1500");
        // Lets the bars finish their first glide, so the next one starts from the values of car 0.
        host.Run(1f);
        host.Carousel.MoveLeft();
        host.Run(swipejhaz.timeToLerp / 2f);
        float halfway = host.Carousel.Engine_Bar.stat_value.FillAmount;
        // The engine bar goes from 0 to 0.1, so halfway is near 0.05. The wide range allows for
        // whole frames and easing, yet excludes a bar that jumped or never moved.
        Assert.InRange(halfway, 0.02f, 0.08f);
        host.Run(swipejhaz.timeToLerp);
        Assert.Equal(0.1f, host.Carousel.Engine_Bar.stat_value.FillAmount, 3);
        Assert.Equal(0.9f, host.Carousel.Armour_Bar.stat_value.FillAmount, 3);
    }

    /// <summary>Presses on the middle of the stage, moves across by <paramref name="dx"/> canvas pixels in steps, and lets go.</summary>
    static void Drag(Host host, float dx)
    {
        var start = new System.Numerics.Vector2(960f - 340f, 560f);
        const int steps = 10;
        // Eleven frames with the button held: the first presses without moving, and the others
        // each add a tenth of dx, so -100 moves 10 pixels left a frame.
        for (int i = 0; i <= steps; i++)
        {
            var frame = new InputFrame { MousePosition = start + new System.Numerics.Vector2(dx * i / steps, 0f) };
            frame.MouseDown.Add(MouseButton.Left);
            host.Economy.Loop.Frame(Frame, frame);
        }
        // Released at the end point, so the final position agrees with the last held frame.
        host.Economy.Loop.Frame(Frame, new InputFrame { MousePosition = start + new System.Numerics.Vector2(dx, 0f) });
    }
}
