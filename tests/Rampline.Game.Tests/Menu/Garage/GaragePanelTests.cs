/*
 * Exercises the garage panel through its public methods, the keyboard and the mouse, with
 * GarageHost stepping the frames. The usual path is to show the garage, change to a vehicle, wait
 * for the change to settle, and then buy, equip or leave; without the wait, the next change would
 * be ignored. currentItemId and changeCurrentItem count vehicles from 1, whereas itemsObjects, the
 * thumbnails and the economy's list count from 0, so vehicle 2 is index 1 throughout. Three
 * classes share this set-up: one for browsing and purchases, one for focus and keys, one for
 * dragging the turntable.
 */
using Rampline.Game.Economy;
using Rampline.Engine.Input;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Turntables;

namespace Rampline.Game.Tests.Menu.Garage;

/// <summary>The garage as a player uses it: browsing, the one-change guard, prices, the purchase dialogs, equipping and leaving.</summary>
public class GaragePanelTests
{
    /// <summary>Longer than any change of the shown vehicle (a drop of 0.35 s, the dust after 1 s).</summary>
    const float Settle = 1.5f;

    /// <summary>
    /// Counts the models being shown. A settled garage must give 1; 2 would mean that a change left
    /// the old vehicle standing.
    /// </summary>
    static int ActiveModels(GaragePanel garage) => garage.itemsObjects.Count(m => m.ActiveSelf);

    [Fact]
    public void It_opens_on_the_vehicle_driven_and_browsing_never_changes_what_is_driven()
    {
        // Unlocked before the equip below, because EquipVehicle refuses a locked vehicle and the
        // garage would then open on the first one.
        using var host = new GarageHost(e => e.Economy.vehicles[2].Unlocked = true);
        host.Shop.EquipVehicle(2);
        var garage = host.Garage();
        garage.Show();
        host.Run(GarageHost.Frame);
        Assert.Equal(3, garage.currentItemId);

        garage.NextItem();
        host.Run(Settle);
        garage.changeCurrentItem(6);
        host.Run(Settle);
        Assert.Equal(6, garage.currentItemId);

        garage.Hide();
        garage.Show();
        host.Run(GarageHost.Frame);
        // Browsing to vehicle 6 has left the driven index at 2, and the reopened garage shows that
        // vehicle again as id 3.
        Assert.Equal(2, host.Economy.Economy.userstats.User_Current_Vehicle);
        Assert.Equal(3, garage.currentItemId);
        Assert.True(garage.itemsObjects[2].ActiveSelf);
        Assert.Equal(1, ActiveModels(garage));
    }

    [Theory]
    // Presses in the same frame, starting on the vehicle shown: a jump during a step (or a step during
    // a jump) is ignored, and no press takes the shown vehicle outside 1..7.
    [InlineData(6, "next,jump1", 7)]
    [InlineData(6, "jump1,next", 1)]
    [InlineData(7, "next,next,jump99", 7)]
    [InlineData(1, "previous,jump0", 1)]
    [InlineData(6, "next,next,next", 7)]
    [InlineData(2, "jump7,previous,next", 7)]
    public void One_change_runs_at_a_time_and_the_shown_vehicle_stays_in_the_list(int from, string presses, int shown)
    {
        using var host = new GarageHost();
        var garage = host.Garage();
        garage.Show();
        host.Run(GarageHost.Frame);
        // The garage opens on vehicle 1 here, so a start on 1 needs no change.
        if (from != 1)
        {
            garage.changeCurrentItem(from);
            host.Run(Settle);
        }
        // No frame runs between the presses, so a change accepted first is still under way when
        // the next press comes. From 6, "next,jump1" ends on 7 and "jump1,next" ends on 1; from 7,
        // both "next" and "jump99" have nowhere to go, so 7 stays.
        foreach (var press in presses.Split(','))
        {
            // The number is what follows the word: "jump99" gives 99, which is passed on unchecked
            // so that the garage has to reject it.
            if (press == "next") garage.NextItem();
            else if (press == "previous") garage.PreviousItem();
            else garage.changeCurrentItem(int.Parse(press["jump".Length..]));
        }
        host.Run(Settle);

        Assert.Equal(shown, garage.currentItemId);
        Assert.True(garage.itemsObjects[shown - 1].ActiveSelf);
        Assert.Equal(1, ActiveModels(garage));
        // A guard left set would block every later change, so it must be down once the vehicle has
        // settled.
        Assert.False(garage.changingItem);
        // As many models as vehicle records: the last vehicle's next shows no "coming soon".
        Assert.False(garage.comingSoonItemsPanel.ActiveSelf);
    }

    [Fact]
    public void A_locked_vehicle_shows_its_lock_and_prices_and_a_price_below_1_reads_na_and_cannot_be_pressed()
    {
        // Just the coin price is taken away. The gem price of 25 stays, which shows that each
        // currency is judged by itself.
        using var host = new GarageHost(e => e.Economy.vehicles[1].Coins_To_Buy = 0);
        var garage = host.Garage();
        garage.Show();
        garage.changeCurrentItem(2);
        host.Run(Settle);

        Assert.True(garage.lockimage.ActiveSelf);
        Assert.True(garage.BuyInfoPanel.ActiveSelf);
        Assert.False(garage.selectimage.ActiveSelf);
        Assert.Equal("n/a", garage.Vehicle_CoinsToBuy.Content);
        Assert.False(garage.CoinsButton.Interactable);
        Assert.Equal("25", garage.Vehicle_GemsToBuy.Content);
        Assert.True(garage.GemsButton.Interactable);

        // Asks for the dialog directly, past the disabled button; without a coin price it must not
        // open.
        garage.ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency);
        Assert.False(garage.buyConfirmationVehicle.IsShown);
    }

    [Theory]
    [InlineData(BuyType.SoftCurrency, "This Vehicle will cost you 2500 Coins. Do you want to make this purchase?")]
    [InlineData(BuyType.HardCurrency, "This Vehicle will cost you 25 Gems. Do you want to make this purchase?")]
    public void The_purchase_dialog_names_the_price_and_hides_the_vehicle_until_cancelled(BuyType currency, string question)
    {
        using var host = new GarageHost();
        var garage = host.Garage();
        garage.Show();
        garage.changeCurrentItem(2);
        host.Run(Settle);

        garage.ShowBuyConfirmationVehicle((int)currency);
        Assert.True(garage.buyConfirmationVehicle.IsShown);
        Assert.Equal(question, garage.buyConfirmationVehicle.Message.Content);
        // The model goes away while the dialog is up, and cancelling has to bring it back.
        Assert.False(garage.itemsObjects[1].ActiveSelf);

        garage.VehicleBuyConfirmationCancel();
        Assert.False(garage.buyConfirmationVehicle.IsShown);
        Assert.True(garage.itemsObjects[1].ActiveSelf);
        Assert.False(host.Economy.Economy.vehicles[1].Unlocked);
    }

    [Fact]
    public void Short_of_coins_the_shortage_panel_shows_escape_closes_it_and_a_second_escape_leaves()
    {
        // The vehicle costs 2500, so 2000 coins leave the 500 missing that the message names.
        using var host = new GarageHost(e => e.Economy.userstats.User_Coins = 2000);
        var garage = host.Garage();
        int left = 0;
        garage.BackPressed.AddListener(() => left++);
        garage.Show();
        garage.changeCurrentItem(2);
        host.Run(Settle);

        garage.ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency);
        // Confirming is allowed with too little money; the shortage shows up here, and the balance
        // stays as it was.
        garage.VehicleBuyConfirmationOK();
        Assert.True(garage.Cantbuypanelcoins.IsShown);
        Assert.Equal("You need 500 more coins.\nWin levels to earn them!", garage.Cantbuypanelcoins.Message.Content);
        Assert.Equal(2000, host.Economy.Economy.userstats.User_Coins);

        host.Tap(Key.Escape);
        Assert.False(garage.Cantbuypanelcoins.IsShown);
        Assert.True(garage.itemsObjects[1].ActiveSelf);
        // The first Escape was used up by the shortage panel, so the garage has not yet raised
        // BackPressed.
        Assert.Equal(0, left);
        host.Tap(Key.Escape);
        Assert.Equal(1, left);
    }

    [Fact]
    public void A_bought_vehicle_loses_its_locks_and_once_equipped_is_the_one_marked()
    {
        using var host = new GarageHost(e => e.Economy.userstats.User_Gems = 25);
        var garage = host.Garage();
        garage.Show();
        garage.changeCurrentItem(2);
        host.Run(Settle);

        garage.ShowBuyConfirmationVehicle((int)BuyType.HardCurrency);
        garage.VehicleBuyConfirmationOK();
        Assert.Equal(0, host.Economy.Economy.userstats.User_Gems);
        Assert.Equal(1, host.StatusBarRefreshes);
        Assert.False(garage.lockimage.ActiveSelf);
        // No frame has run since the purchase: paid in gems, the thumbnail's lock goes at once,
        // unlike the coin purchase tested below.
        Assert.False(garage.CarSelectionButtons[1].LockImage.ActiveSelf);
        Assert.True(garage.selectimage.ActiveSelf);
        // Buying does not equip. The way on stays hidden until the shown vehicle is equipped.
        Assert.False(garage.nextButton.ActiveSelf);

        garage.EquipVehicleItemButtonClicked();
        Assert.Equal(1, host.Economy.Economy.userstats.User_Current_Vehicle);
        Assert.True(garage.EquippedBadge.ActiveSelf);
        Assert.True(garage.nextButton.ActiveSelf);
        Assert.Equal([false, true, false, false, false, false, false], garage.CarSelectionButtons.Select(b => b.selectedImage.ActiveSelf));
    }

    [Fact]
    public void Bought_with_coins_the_thumbnail_lock_goes_over_a_second()
    {
        using var host = new GarageHost(e => e.Economy.userstats.User_Coins = 2500);
        var garage = host.Garage();
        garage.Show();
        garage.changeCurrentItem(2);
        host.Run(Settle);

        garage.ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency);
        garage.VehicleBuyConfirmationOK();
        // Held from here so that the same overlay can be checked before and after it disappears.
        var overlay = garage.CarSelectionButtons[1].LockImage;
        host.Run(0.5f);
        Assert.True(overlay.ActiveSelf);
        // 0.5 + 0.6 makes 1.1 seconds, just past the second the lock takes to go.
        host.Run(0.6f);
        Assert.False(overlay.ActiveSelf);
        // The overlay must end at its normal scale, or it would be the wrong size if it were shown
        // again.
        Assert.Equal(System.Numerics.Vector2.One, overlay.Transform.LocalScale);
    }

    [Fact]
    public void A_vehicle_lent_for_a_trial_shows_on_opening_and_equipping_it_only_lets_the_player_go_on()
    {
        // The preference holds an index counted from 0, so 4 means the vehicle with id 5.
        using var host = new GarageHost(e => e.Prefs.Set(PrefKeys.TrialVehicle, 4));
        var garage = host.Garage();
        garage.Show();
        host.Run(GarageHost.Frame);
        Assert.Equal(5, garage.currentItemId);

        garage.EquipVehicleItemButtonClicked();

        Assert.True(garage.nextButton.ActiveSelf);
        Assert.True(garage.CarSelectionButtons[4].selectedImage.ActiveSelf);
        // The loan lets the player continue without touching the save: the driven vehicle is still
        // index 0, vehicle 5 stays locked and the trial key remains.
        Assert.Equal(0, host.Economy.Economy.userstats.User_Current_Vehicle);
        Assert.False(host.Economy.Economy.vehicles[4].Unlocked);
        Assert.True(host.Economy.Prefs.HasKey(PrefKeys.TrialVehicle));
    }

    [Fact]
    public void Left_in_the_middle_of_a_change_it_opens_again_on_the_driven_vehicle_standing_on_the_turntable()
    {
        using var host = new GarageHost();
        var garage = host.Garage();
        garage.Show();
        host.Run(GarageHost.Frame);
        garage.changeCurrentItem(5);
        // A tenth of a second falls inside the 0.35 second drop, so the garage is hidden with the
        // change unfinished.
        host.Run(0.1f);
        garage.Hide();
        host.Run(GarageHost.Frame);

        garage.Show();
        host.Run(GarageHost.Frame);
        Assert.False(garage.changingItem);
        Assert.Equal(1, garage.currentItemId);
        // Zero is the resting place on the turntable; a drop cut short must not leave the model
        // hanging above it.
        Assert.Equal(System.Numerics.Vector2.Zero, garage.itemsObjects[0].GetComponent<Engine.Ui.RectTransform>()!.AnchoredPosition);
        // Shows that the interrupted change no longer holds the guard, since NextItem would
        // otherwise be ignored.
        garage.NextItem();
        host.Run(Settle);
        Assert.Equal(2, garage.currentItemId);
    }

    [Fact]
    public void The_turntable_stays_still_while_a_vehicle_drops_onto_it_and_turns_once_it_has_landed()
    {
        using var host = new GarageHost();
        var garage = host.Garage();
        // With no delay after opening, the drop is what keeps the turntable still in this test.
        garage.OpenRotationDelay = 0f;
        garage.Show();
        host.Run(GarageHost.Frame);
        garage.NextItem();
        host.Run(0.1f);
        var turntable = garage.itemsObjects[1].GetComponent<DragRotateSlowDown>()!;
        Assert.False(turntable.Enabled);
        host.Run(Settle);
        Assert.True(turntable.Enabled);
        // Enabled alone would not prove movement, so the angle is compared across a second of
        // frames with no input.
        float yaw = turntable.Yaw;
        host.Run(1f);
        Assert.NotEqual(yaw, turntable.Yaw);
    }
}

/// <summary>The garage with the keyboard alone.</summary>
public class GarageKeyboardTests
{
    [Fact]
    public void Enter_steps_to_the_next_vehicle_from_the_focus_the_garage_opens_with()
    {
        using var host = new GarageHost();
        var garage = host.Garage();
        garage.Show();
        host.Run(GarageHost.Frame);
        // Enter acts on the focused button, so the key press below depends on this focus being set
        // by the opening itself.
        Assert.Same(garage.DefaultButton, Engine.Ui.UiEventSystem.For(host.Economy.Loop).Focused);

        host.Tap(Key.Enter);
        host.Run(1.5f);

        Assert.Equal(2, garage.currentItemId);
    }

    [Fact]
    public void While_the_purchase_dialog_is_open_the_arrows_keep_the_focus_on_its_buttons()
    {
        using var host = new GarageHost();
        var garage = host.Garage();
        garage.Show();
        garage.changeCurrentItem(2);
        host.Run(1.5f);
        garage.ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency);
        host.Run(0.5f);
        // The garage's own default button, not the dialog's; it is where the focus must return
        // when the dialog closes.
        var before = garage.DefaultButton;
        var dialogButtons = new[] { garage.buyConfirmationVehicle.DefaultButton, garage.buyConfirmationVehicle.CancelButton };
        var events = Engine.Ui.UiEventSystem.For(host.Economy.Loop);

        // Covers all four directions and repeats some, so the focus is also pushed on from an edge
        // it has already reached.
        foreach (var key in new[] { Key.Left, Key.Up, Key.Left, Key.Down, Key.Right, Key.Right })
        {
            host.Tap(key);
            Assert.Contains(events.Focused, dialogButtons);
        }
        host.Tap(Key.Escape);
        Assert.False(garage.buyConfirmationVehicle.IsShown);
        // Closed, the focus goes back where it was.
        Assert.Same(before, events.Focused);
    }
}

/// <summary>The garage's turntable under the mouse.</summary>
public class GarageMouseTests
{
    [Fact]
    public void Dragging_the_vehicle_sideways_turns_its_turntable_and_let_go_it_coasts()
    {
        using var host = new GarageHost();
        var garage = host.Garage();
        garage.OpenRotationDelay = 0f;
        garage.Show();
        host.Run(0.1f);
        var turntable = garage.itemsObjects[0].GetComponent<DragRotateSlowDown>()!;
        // Stops the turning that happens without a drag, so the angles below come from the drag
        // and its coasting alone.
        turntable.WithoutDragRotation = 0f;
        // The middle of the stage, in canvas pixels.
        var at = new System.Numerics.Vector2(960f + GarageKit.StageCentre.X, 540f + GarageKit.StageCentre.Y);
        float before = turntable.Yaw;

        // The button goes down before the pointer moves, which makes this point the start of the
        // drag.
        Mouse(host, at, down: true);
        // Ten steps of 12 pixels, 120 in all, with the button reported as held in each frame.
        for (int i = 1; i <= 10; i++) Mouse(host, at + new System.Numerics.Vector2(i * 12f, 0f), down: true);
        float dragged = turntable.Yaw;
        // Let go at the last position, so the release adds no movement and a further turn can come
        // just from coasting.
        Mouse(host, at + new System.Numerics.Vector2(120f, 0f), down: false);
        host.Run(0.5f);

        Assert.True(dragged - before > 20f, $"a drag of 120 pixels turned it {dragged - before} degrees");
        Assert.True(turntable.Yaw > dragged, "let go, it coasts on");
        Assert.False(turntable.isDragging);
    }

    /// <summary>
    /// Runs one frame with the pointer at the given place. Each call builds a new InputFrame, so a
    /// held button has to be named again every time, and leaving it out is the release.
    /// </summary>
    static void Mouse(GarageHost host, System.Numerics.Vector2 position, bool down)
    {
        var frame = new InputFrame { MousePosition = position };
        if (down) frame.MouseDown.Add(MouseButton.Left);
        host.Economy.Loop.Frame(GarageHost.Frame, frame);
    }
}

