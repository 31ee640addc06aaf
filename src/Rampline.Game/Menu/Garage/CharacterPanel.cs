using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu.Garage;

/// <summary>
/// The drivers: each one at the wheel of the vehicle driven, browsed one at a time, bought with coins or
/// gems and chosen. A purchase charges the balance, unlocks the driver and puts them in the truck; the
/// panel opens on the driver chosen now, and browsing alone changes nothing.
/// </summary>
public sealed partial class CharacterPanel(GarageShop shop, VehicleCatalogue vehicles, DriverRoster drivers, IStatusBar? statusBar) : Panel, IMenuPanel
{
    /// <summary>Game seconds from choosing a driver to going on to the vehicles.</summary>
    const float ChosenDelay = 0.2f;

    /// <summary>The player leaves the panel (back button, Escape, B).</summary>
    public UiEvent BackPressed { get; } = new();

    /// <summary>Escape and B are answered here: an open dialog closes first.</summary>
    public bool AnswersBackKey => true;

    /// <summary>A driver was chosen: the menu goes on to the vehicles, a moment later.</summary>
    public UiEvent CharacterChosen { get; } = new();

    public GarageShop Shop { get; } = shop ?? throw new ArgumentNullException(nameof(shop));

    /// <summary>The shown driver, 1-based (character list index + 1).</summary>
    public int currentCharacterId { get; private set; } = 1;

    /// <summary>The currency of the open purchase dialog.</summary>
    public BuyType buyType { get; private set; }

    /// <summary>A change of the shown driver is running.</summary>
    public bool changingCharacter { get; private set; }

    int ShownIndex => currentCharacterId - 1;
    int Count => Shop.Characters.Count;

    readonly VehicleCatalogue catalogue = vehicles ?? throw new ArgumentNullException(nameof(vehicles));
    readonly DriverRoster roster = drivers ?? throw new ArgumentNullException(nameof(drivers));

    protected internal override void OnEnable()
    {
        var events = UiEventSystem.For(Loop);
        events.Back += OnBack;
        Showcase.Variant = catalogue.VariantFor(Shop.CurrentVehicle);
        // A driver lent for a trial is the one at the wheel next, so the panel opens on them.
        currentCharacterId = (Shop.LentCharacter ?? Shop.CurrentCharacter) + 1;
        Setcharacetrinfo(ShownIndex);
        if (DefaultButton != null) events.SetFocus(DefaultButton);
    }

    protected internal override void OnDisable()
    {
        if (Loop.GetService<UiEventSystem>() is { } events) events.Back -= OnBack;
        changingCharacter = false;
        buyConfirmationCharacter.Hide();
        Cantbuypanelcoins.Hide();
        Cantbuypanelgems.Hide();
        Content.Interactable = true;
    }

    public void NextItemForCharacters() => Step(+1);

    public void PreviousItemorCharacters() => Step(-1);

    void Step(int by)
    {
        PlaySound(SoundNames.ButtonSound);
        int to = ShownIndex + by;
        if (changingCharacter || to < 0 || to >= Count) return;
        StartCoroutine(ChangeCharacter(to));
    }

    /// <summary>Shows driver <paramref name="index"/> (list index), from a thumbnail.</summary>
    public void ShowCharacter(int index)
    {
        if (changingCharacter || index < 0 || index >= Count || index == ShownIndex) return;
        StartCoroutine(ChangeCharacter(index));
    }

    IEnumerator ChangeCharacter(int index)
    {
        changingCharacter = true;
        yield return new WaitForSeconds(0f);
        currentCharacterId = index + 1;
        Setcharacetrinfo(index);
        changingCharacter = false;
        PlaySound(SoundNames.SelectionButton);
    }

    /// <summary>Name, portrait, prices and buttons for driver <paramref name="characterindex"/> (list index); replays their entrance.</summary>
    public void Setcharacetrinfo(int characterindex)
    {
        if (characterindex < 0 || characterindex >= Count)
        {
            Log.Info($"drivers: no character record {characterindex}; the information is left as it was");
            return;
        }
        var character = Shop.Characters[characterindex];
        var look = DriverAppearance.For(roster.DriverFor(characterindex));
        Showcase.Driver = look;
        Portrait.Driver = look;
        CharacterName.Content = NameOf(characterindex).ToUpperInvariant();
        CharacterCount.Content = $"{characterindex + 1} / {Count}";
        Vehicle_CoinsToBuy.Content = GarageShop.PriceText(character.Coins_To_Buy);
        CoinsButton.Interactable = GarageShop.IsForSale(character.Coins_To_Buy);
        Vehicle_GemsToBuy.Content = GarageShop.PriceText(character.Gems_To_Buy);
        GemsButton.Interactable = GarageShop.IsForSale(character.Gems_To_Buy);
        bool chosen = character.Unlocked && characterindex == Shop.CurrentCharacter;
        BuyInfoPanel.SetActive(!character.Unlocked);
        LockImage.SetActive(!character.Unlocked);
        ChooseButton.SetActive(character.Unlocked && !chosen);
        ChosenBadge.SetActive(chosen);
        RoleText.Content = chosen ? "IN YOUR TRUCK" : character.Unlocked ? "READY TO DRIVE" : "";
        CharacterTrial.Item = characterindex;
        TryButton.GameObject.SetActive(GarageShop.CanBeTried(character.Unlocked, character.Coins_To_Buy, character.Gems_To_Buy)
            && Shop.LentCharacter != characterindex);
        for (int i = 0; i < Thumbnails.Count; i++)
        {
            Thumbnails[i].LockImage.SetActive(!Shop.Characters[i].Unlocked);
            Thumbnails[i].selectedImage.SetActive(Shop.Characters[i].Unlocked && i == Shop.CurrentCharacter);
            Thumbnails[i].Button.GetComponent<Image>()!.Color = i == characterindex ? LevelTheme.Orange : LevelTheme.CardEdge;
        }
        // Hidden and shown again, the details play their entrance once more.
        for (int i = Math.Min(1, hideObjects_Characters.Count - 1); i >= 0; i--) hideObjects_Characters[i].SetActive(false);
        for (int i = 0; i < hideObjects_Characters.Count && i < 2; i++) hideObjects_Characters[i].SetActive(true);
    }

    string NameOf(int index)
    {
        var record = Shop.Characters[index];
        return record.Character_Name.Length > 0 ? record.Character_Name : roster.DriverFor(index).Name;
    }

    /// <summary>Puts the shown driver in the truck, when the driver is the player's, and goes on to the vehicles.</summary>
    public void equipCharacterItembuttonclicked()
    {
        PlaySound(SoundNames.ButtonSound);
        if (Count == 0) return;
        // Locked: only a driver lent for a trial goes on to the vehicles, and stays what they were.
        if (!Shop.EquipCharacter(ShownIndex) && Shop.LentCharacter != ShownIndex) return;
        Setcharacetrinfo(ShownIndex);
        statusBar?.LoadStatusBarData();
        StartCoroutine(GoOn());
    }

    /// <summary>TRY: asks for the video that lends the shown driver; the menu calls <see cref="equipCharacterItembuttonclicked"/> once it is granted.</summary>
    void TryShownCharacter()
    {
        PlaySound(SoundNames.ButtonSound);
        if (Count == 0) return;
        CharacterTrial.Item = ShownIndex;
        CharacterTrial.PlayTrial();
    }

    IEnumerator GoOn()
    {
        yield return new WaitForSeconds(ChosenDelay);
        // Left meanwhile: the player is elsewhere already.
        if (GameObject.ActiveInHierarchy) CharacterChosen.Invoke();
    }

    /// <summary>Opens the purchase dialog for coins (<paramref name="cbt"/> 1) or gems (2).</summary>
    public void ShowBuyConfirmationCharacter(int cbt)
    {
        if (cbt is not ((int)BuyType.SoftCurrency or (int)BuyType.HardCurrency) || Count == 0) return;
        buyType = (BuyType)cbt;
        Log.Info($"{cbt} {(BuyType)cbt} {buyType}");
        int price = Shop.CharacterPrice(ShownIndex, buyType);
        if (Shop.Characters[ShownIndex].Unlocked || !GarageShop.IsForSale(price)) return;
        string currency = buyType == BuyType.SoftCurrency ? PlayerPrefsManager.SoftCurrency : PlayerPrefsManager.HardCurrency;
        buyConfirmationCharacter.Message.Content = "This Character will cost you " + price + " " + currency + ". Do you want to make this purchase?";
        OpenDialog(buyConfirmationCharacter);
    }

    public void CharacterbuyConfirmationOK()
    {
        CloseDialog(buyConfirmationCharacter);
        Buy(buyType);
    }

    public void CharacterBuyConfirmationCancel()
    {
        PlaySound(SoundNames.ButtonSound);
        CloseDialog(buyConfirmationCharacter);
    }

    public void BuyCharacterWithSoftCurrency() => Buy(BuyType.SoftCurrency);

    public void BuyCharacterWithHardCurrency() => Buy(BuyType.HardCurrency);

    /// <summary>Charges the price, unlocks the shown driver and puts them in the truck; or says what is missing.</summary>
    void Buy(BuyType currency)
    {
        if (Count == 0) return;
        var outcome = Shop.BuyCharacter(ShownIndex, currency);
        if (outcome == PurchaseOutcome.NotEnough)
        {
            var panel = currency == BuyType.SoftCurrency ? Cantbuypanelcoins : Cantbuypanelgems;
            var stats = Shop.Economy.userstats;
            panel.ShowShortage(Shop.CharacterPrice(ShownIndex, currency) - (currency == BuyType.SoftCurrency ? stats.user_Coins : stats.user_Gems));
            OpenDialog(panel);
            return;
        }
        if (outcome == PurchaseOutcome.Bought)
        {
            PlaySound(SoundNames.LevelComplete);
            equipCharacterItembuttonclicked();
        }
        statusBar?.LoadStatusBarData();
    }

    public void CantBuyPanelCoinsOK() => CloseDialog(Cantbuypanelcoins);

    public void CantBuyPanelGemsOK() => CloseDialog(Cantbuypanelgems);

    DialogFocus? dialogFocus;

    DialogFocus Dialogs => dialogFocus ??= new DialogFocus(Content);

    void OpenDialog(Panel dialog) => Dialogs.Open(Loop, dialog);

    // The button that opened the dialog may be gone (a bought driver shows choose instead of buy).
    void CloseDialog(Panel dialog) =>
        Dialogs.Close(Loop, dialog, () => buyConfirmationCharacter.IsShown || Cantbuypanelcoins.IsShown || Cantbuypanelgems.IsShown, () => DefaultButton);

    /// <summary>Escape or B: closes the open dialog, else leaves the panel.</summary>
    void OnBack()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (buyConfirmationCharacter.IsShown) CharacterBuyConfirmationCancel();
        else if (Cantbuypanelcoins.IsShown) CantBuyPanelCoinsOK();
        else if (Cantbuypanelgems.IsShown) CantBuyPanelGemsOK();
        else Leave();
    }

    public void Leave()
    {
        PlaySound(SoundNames.ButtonSound);
        BackPressed.Invoke();
    }

    static void PlaySound(string name) => AudioManager.instance?.Play(name);
}
