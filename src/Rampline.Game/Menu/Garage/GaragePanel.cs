using System.Collections;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Turntables;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu.Garage;

/// <summary>
/// The garage: every vehicle variant on a turntable, one shown at a time, with its attribute bars, its
/// prices in coins and gems, a lock while it is not the player's, and buy, equip and next. Browsing
/// changes only what is shown; the vehicle driven changes only by equipping an owned one, and the
/// panel shows the driven vehicle again each time it opens.
/// </summary>
/// <remarks>
/// One change of the shown vehicle runs at a time, a step or a jump alike, so a jump asked for during
/// a step (or a step during a jump) is ignored and the shown vehicle never leaves the list.
/// </remarks>
public sealed partial class GaragePanel(GarageShop shop, VehicleCatalogue vehicles, DriverRoster drivers, IStatusBar? statusBar) : Panel, IMenuPanel
{
    /// <summary>Game seconds from asking for another vehicle to taking the old one off the turntable.</summary>
    const float TakeOutDelay = 0f;

    /// <summary>Game seconds a vehicle takes to drop onto the turntable.</summary>
    const float BringInSeconds = 0.35f;

    /// <summary>Game seconds from a step, or a jump, to the landing dust.</summary>
    const float StepDustDelay = 0.3f, JumpDustDelay = 1f;

    /// <summary>Seconds the lock of a thumbnail takes to go once its vehicle is bought with coins.</summary>
    const float LockFadeSeconds = 1f;

    /// <summary>Height, in canvas pixels, a vehicle drops from onto the turntable.</summary>
    const float DropHeight = 90f;

    /// <summary>The player leaves the garage (back button, Escape, B).</summary>
    public UiEvent BackPressed { get; } = new();

    /// <summary>Escape and B are answered here: an open dialog closes first.</summary>
    public bool AnswersBackKey => true;

    /// <summary>The player goes on with the equipped vehicle (to mode selection).</summary>
    public UiEvent NextPressed { get; } = new();

    /// <summary>The player wants to choose the driver.</summary>
    public UiEvent CharactersPressed { get; } = new();

    public GarageShop Shop { get; } = shop ?? throw new ArgumentNullException(nameof(shop));

    /// <summary>The shown vehicle, 1-based (vehicle list index + 1).</summary>
    public int currentItemId { get; private set; } = 1;

    /// <summary>The currency of the open purchase dialog.</summary>
    public BuyType buyType { get; private set; }

    /// <summary>A change of the shown vehicle is running.</summary>
    public bool changingItem { get; private set; }

    /// <summary>Game seconds after opening before the turntable turns (<see cref="FromMainMenuDelay"/> from the main menu, 1 from mode selection).</summary>
    public float OpenRotationDelay { get; set; } = 1f;

    /// <summary>The turntable's wait when the garage opens from the main menu, whose fade takes longer.</summary>
    public const float FromMainMenuDelay = 1.7f;

    /// <summary>Index of the shown vehicle in the economy's list.</summary>
    int ShownIndex => currentItemId - 1;

    int RecordCount => Shop.Vehicles.Count;

    /// <summary>The models on the turntable: one per vehicle record, more when the vehicle content has more variants.</summary>
    int ModelCount => itemsObjects.Length;

    readonly VehicleCatalogue catalogue = vehicles ?? throw new ArgumentNullException(nameof(vehicles));
    readonly DriverRoster roster = drivers ?? throw new ArgumentNullException(nameof(drivers));

    protected internal override void OnEnable()
    {
        var events = UiEventSystem.For(Loop);
        events.Back += OnBack;
        ShowSavedVehicle();
        checkvehicle();
        AllowVehicleToRotate(OpenRotationDelay);
        if (DefaultButton != null) events.SetFocus(DefaultButton);
    }

    protected internal override void OnDisable()
    {
        if (Loop.GetService<UiEventSystem>() is { } events) events.Back -= OnBack;
        // A change cut short by leaving must not leave the guard up for the next visit.
        changingItem = false;
        CloseDialogs();
    }

    /// <summary>Shows the vehicle driven now (on opening the panel and on leaving it), without the change animation.</summary>
    public void ShowSavedVehicle()
    {
        int saved = Lent() ?? Shop.CurrentVehicle;
        var driver = Level.Truck.DriverAppearance.For(roster.DriverFor(Shop.LentCharacter ?? Shop.CurrentCharacter));
        foreach (var model in itemsObjects)
        {
            model.GetComponent<VehicleShowcase>()!.Driver = driver;
            // A drop cut short by leaving the panel ends where it would have.
            var rect = model.GetComponent<RectTransform>()!;
            rect.KillTweens();
            rect.AnchoredPosition = Vector2.Zero;
        }
        for (int i = 0; i < itemsObjects.Length; i++) itemsObjects[i].SetActive(i == saved);
        currentItemId = saved + 1;
        if (RecordCount > 0) SetItemInfo(ShownIndex);
    }

    /// <summary>The vehicle lent for a trial, while there is one: it stays on the turntable.</summary>
    int? Lent() => Shop.LentVehicle;

    // ---- stepping and jumping ----

    public void NextItem()
    {
        PlaySound(SoundNames.ButtonSound);
        if (changingItem || ShownIndex >= ModelCount - 1) return;
        if (ShownIndex < RecordCount - 1) StartCoroutine(ChangeItem(currentItemId + 1, StepDustDelay));
        else if (!comingSoonItemsPanel.ActiveSelf) comingSoonItemsPanel.SetActive(true);
    }

    public void PreviousItem()
    {
        PlaySound(SoundNames.ButtonSound);
        if (changingItem || ShownIndex <= 0) return;
        StartCoroutine(ChangeItem(currentItemId - 1, StepDustDelay));
    }

    /// <summary>Jumps to vehicle <paramref name="id"/> (1-based), from its thumbnail.</summary>
    public void changeCurrentItem(int id)
    {
        PlaySound(SoundNames.CarChangeSound);
        if (changingItem || id < 1 || id > RecordCount || id == currentItemId) return;
        foreach (var thumbnail in CarSelectionButtons) thumbnail.selectedImage.SetActive(false);
        StartCoroutine(ChangeItem(id, JumpDustDelay));
    }

    IEnumerator ChangeItem(int id, float dustDelay)
    {
        changingItem = true;
        comingSoonItemsPanel.SetActive(false);
        DropParticle.SetActive(false);
        yield return new WaitForSeconds(TakeOutDelay);
        itemsObjects[ShownIndex].SetActive(false);
        currentItemId = id;
        SetItemInfo(ShownIndex);
        yield return BringInVehicle(dustDelay);
        changingItem = false;
    }

    /// <summary>The shown vehicle drops onto the turntable, which stays still until it has landed.</summary>
    IEnumerator BringInVehicle(float dustDelay)
    {
        var model = itemsObjects[ShownIndex];
        var turntable = model.GetComponent<DragRotateSlowDown>()!;
        turntable.Enabled = false;
        var rect = model.GetComponent<RectTransform>()!;
        rect.KillTweens();
        rect.AnchoredPosition = new Vector2(0f, -DropHeight);
        model.SetActive(true);
        rect.TweenAnchoredPosition(Vector2.Zero, BringInSeconds).SetEase(Ease.OutBounce);
        StartCoroutine(ShowDust(dustDelay));
        yield return new WaitForSeconds(BringInSeconds);
        AllowVehicleToRotate(0f);
    }

    IEnumerator ShowDust(float delay)
    {
        yield return new WaitForSeconds(delay);
        DropParticle.SetActive(true);
    }

    /// <summary>The shown vehicle's turntable turns again after <paramref name="delay"/> game seconds.</summary>
    public void AllowVehicleToRotate(float delay)
    {
        if (ModelCount == 0) return;
        var turntable = itemsObjects[ShownIndex].GetComponent<DragRotateSlowDown>()!;
        if (delay <= 0f)
        {
            Log.Info("MoveVehicleIn");
            turntable.Enabled = true;
            return;
        }
        turntable.Enabled = false;
        StartCoroutine(EnableLater(turntable, delay));
    }

    IEnumerator EnableLater(DragRotateSlowDown turntable, float delay)
    {
        yield return new WaitForSeconds(delay);
        Log.Info("MoveVehicleIn");
        turntable.Enabled = true;
    }

    /// <summary>Shows the model of the shown vehicle again (after a dialog hid it).</summary>
    public void showCar()
    {
        if (ShownIndex >= 0 && ShownIndex < ModelCount) itemsObjects[ShownIndex].SetActive(true);
    }

    void HideCar()
    {
        if (ShownIndex >= 0 && ShownIndex < ModelCount) itemsObjects[ShownIndex].SetActive(false);
    }

    // ---- information ----

    /// <summary>Bars, prices, lock and buttons for vehicle <paramref name="itemIndex"/> (list index).</summary>
    public void SetItemInfo(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= RecordCount)
        {
            Log.Info($"garage: no vehicle record {itemIndex}; the information is left as it was");
            return;
        }
        Log.Info("setItemInfo" + currentItemId);
        var vehicle = Shop.Vehicles[itemIndex];
        for (int k = 0; k < vehiclestats.Count; k++)
        {
            bool has = k < vehicle.attributes.Count;
            vehiclestats[k].Caption.GameObject.Transform.Parent!.GameObject.SetActive(has);
            if (has) vehiclestats[k].Show(vehicle.attributes[k].name, vehicle.attributes[k].value);
        }
        VehicleName.Content = NameOf(itemIndex).ToUpperInvariant();
        VehicleCount.Content = $"{itemIndex + 1} / {RecordCount}";
        ShowPrice(Vehicle_CoinsToBuy, CoinsButton, vehicle.Coins_To_Buy);
        ShowPrice(Vehicle_GemsToBuy, GemsButton, vehicle.Gems_To_Buy);

        for (int i = 0; i < CarSelectionButtons.Count; i++)
            CarSelectionButtons[i].Button.GetComponent<Image>()!.Color = i == itemIndex ? LevelUi.Panels.LevelTheme.Orange : LevelUi.Panels.LevelTheme.CardEdge;
        int? lent = Lent();
        bool driven = itemIndex == Shop.CurrentVehicle && vehicle.Unlocked && lent == null;
        BuyInfoPanel.SetActive(!vehicle.Unlocked);
        lockimage.SetActive(!vehicle.Unlocked);
        if (vehicle.Unlocked) Log.Info("i am equipped " + (vehicle.Equipped ? "True" : "False"));
        selectimage.SetActive(vehicle.Unlocked && !driven);
        EquippedBadge.SetActive(driven);
        // A vehicle lent for a trial is driven next without being bought: the player may go on with it.
        nextButton.SetActive(driven || lent == itemIndex);
        VehicleTrial.Item = itemIndex;
        TryButton.GameObject.SetActive(GarageShop.CanBeTried(vehicle.Unlocked, vehicle.Coins_To_Buy, vehicle.Gems_To_Buy) && lent != itemIndex);
    }

    /// <summary>TRY: asks for the video that lends the shown vehicle; the menu calls <see cref="EquipVehicleItemButtonClicked"/> once it is granted.</summary>
    void TryShownVehicle()
    {
        PlaySound(SoundNames.ButtonSound);
        // During a drop the card shows the vehicle dropping already, so that is the one asked for.
        if (RecordCount == 0) return;
        VehicleTrial.Item = ShownIndex;
        VehicleTrial.PlayTrial();
    }

    static void ShowPrice(Text text, Button button, int price)
    {
        text.Content = GarageShop.PriceText(price);
        button.Interactable = GarageShop.IsForSale(price);
    }

    string NameOf(int index)
    {
        var record = Shop.Vehicles[index];
        return record.vehicleName.Length > 0 ? record.vehicleName : catalogue.VariantFor(index).Name;
    }

    /// <summary>Thumbnails: the lock on every locked vehicle, the marker on the driven one.</summary>
    public void checkvehicle()
    {
        for (int i = 0; i < CarSelectionButtons.Count && i < RecordCount; i++)
        {
            CarSelectionButtons[i].LockImage.SetActive(!Shop.Vehicles[i].Unlocked);
            CarSelectionButtons[i].selectedImage.SetActive(Shop.Vehicles[i].Unlocked && i == Shop.CurrentVehicle);
        }
    }

    // ---- buying ----

    /// <summary>Opens the purchase dialog for coins (<paramref name="bt"/> 1) or gems (2).</summary>
    public void ShowBuyConfirmationVehicle(int bt)
    {
        if (bt is not ((int)BuyType.SoftCurrency or (int)BuyType.HardCurrency) || RecordCount == 0) return;
        buyType = (BuyType)bt;
        Log.Info($"{bt} {(BuyType)bt} {buyType}");
        int price = Shop.VehiclePrice(ShownIndex, buyType);
        if (Shop.Vehicles[ShownIndex].Unlocked || !GarageShop.IsForSale(price)) return;
        string currency = buyType == BuyType.SoftCurrency ? PlayerPrefsManager.SoftCurrency : PlayerPrefsManager.HardCurrency;
        buyConfirmationVehicle.Message.Content = "This Vehicle will cost you " + price + " " + currency + ". Do you want to make this purchase?";
        OpenDialog(buyConfirmationVehicle);
        HideCar();
    }

    public void VehicleBuyConfirmationOK()
    {
        PlaySound(SoundNames.ButtonSound);
        CloseDialog(buyConfirmationVehicle);
        var outcome = Shop.BuyVehicle(ShownIndex, buyType);
        if (outcome == PurchaseOutcome.NotEnough)
        {
            var panel = buyType == BuyType.SoftCurrency ? Cantbuypanelcoins : Cantbuypanelgems;
            var stats = Shop.Economy.userstats;
            int balance = buyType == BuyType.SoftCurrency ? stats.user_Coins : stats.user_Gems;
            panel.ShowShortage(Shop.VehiclePrice(ShownIndex, buyType) - balance);
            OpenDialog(panel);
            return;
        }
        if (outcome == PurchaseOutcome.Bought)
        {
            SetItemInfo(ShownIndex);
            checkvehicle();
            if (buyType == BuyType.SoftCurrency) FadeLockAway(ShownIndex);
            PlaySound(SoundNames.LevelComplete);
        }
        statusBar?.LoadStatusBarData();
        showCar();
    }

    /// <summary>The bought vehicle's thumbnail lock shrinks away over a second instead of vanishing.</summary>
    void FadeLockAway(int index)
    {
        if (index >= CarSelectionButtons.Count) return;
        var overlay = CarSelectionButtons[index].LockImage;
        overlay.SetActive(true);
        overlay.Transform.TweenScale(0f, LockFadeSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            overlay.SetActive(false);
            overlay.Transform.LocalScale = Vector2.One;
        });
    }

    public void VehicleBuyConfirmationCancel()
    {
        PlaySound(SoundNames.ButtonSound);
        CloseDialog(buyConfirmationVehicle);
        showCar();
    }

    public void CantBuyPanelCoinsOK()
    {
        CloseDialog(Cantbuypanelcoins);
        showCar();
    }

    public void CantBuyPanelGemsOK()
    {
        CloseDialog(Cantbuypanelgems);
        showCar();
    }

    // ---- equipping ----

    /// <summary>Makes the shown vehicle the one driven, when it is the player's.</summary>
    public void EquipVehicleItemButtonClicked()
    {
        PlaySound(SoundNames.ButtonSound);
        if (RecordCount == 0) return;
        if (!Shop.EquipVehicle(ShownIndex))
        {
            // Locked: only a vehicle lent for a trial goes on, marked, and stays what it was.
            if (Lent() != ShownIndex) return;
            checkvehicle();
            SetItemInfo(ShownIndex);
            CarSelectionButtons[ShownIndex].selectedImage.SetActive(true);
            FocusNextAfter(TryButton);
            return;
        }
        checkvehicle();
        SetItemInfo(ShownIndex);
        FocusNextAfter(selectimage.GetComponent<Button>());
    }

    /// <summary>The button pressed hides itself; the focus moves on to next rather than onto nothing.</summary>
    void FocusNextAfter(Button? pressed)
    {
        if (Loop.GetService<UiEventSystem>() is { } events && events.Focused == pressed)
            events.SetFocus(nextButton.GetComponent<Button>(), events.FocusVisible);
    }

    // ---- dialogs and leaving ----

    DialogFocus? dialogFocus;

    DialogFocus Dialogs => dialogFocus ??= new DialogFocus(Content);

    void OpenDialog(Panel dialog) => Dialogs.Open(Loop, dialog);

    void CloseDialog(Panel dialog) => Dialogs.Close(Loop, dialog, () => AnyDialogOpen);

    bool AnyDialogOpen => buyConfirmationVehicle.IsShown || Cantbuypanelcoins.IsShown || Cantbuypanelgems.IsShown;

    void CloseDialogs()
    {
        foreach (var dialog in new Panel[] { buyConfirmationVehicle, Cantbuypanelcoins, Cantbuypanelgems }) dialog.Hide();
        comingSoonItemsPanel.SetActive(false);
        Dialogs.Reset();
    }

    /// <summary>Escape or B: closes the open dialog (as its cancel), else leaves the garage.</summary>
    void OnBack()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (buyConfirmationVehicle.IsShown) VehicleBuyConfirmationCancel();
        else if (Cantbuypanelcoins.IsShown) CantBuyPanelCoinsOK();
        else if (Cantbuypanelgems.IsShown) CantBuyPanelGemsOK();
        else if (comingSoonItemsPanel.ActiveSelf) comingSoonItemsPanel.SetActive(false);
        else Leave();
    }

    /// <summary>Leaves the garage: the driven vehicle is what shows next time.</summary>
    public void Leave()
    {
        PlaySound(SoundNames.ButtonSound);
        BackPressed.Invoke();
    }

    static void PlaySound(string name) => AudioManager.instance?.Play(name);
}
