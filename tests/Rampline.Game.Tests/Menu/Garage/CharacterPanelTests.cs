/*
 * Drives the driver panel on a GarageHost and checks what it shows against the economy behind it.
 * Open brings a new panel to one driver and lets the change finish; the tests then buy, choose or
 * browse and read the balance, the unlocked and equipped flags and the badges. Drivers are indexed
 * from 0 in the economy and in ShowCharacter, while currentCharacterId counts from 1.
 */
using Rampline.Game.Menu.Garage;

namespace Rampline.Game.Tests.Menu.Garage;

/// <summary>The driver panel: browsing, buying (charged, unlocked, chosen) and choosing.</summary>
public class CharacterPanelTests
{
    // Driver 2 "Jo Blaze" costs 3000 coins or 30 gems (content/economy.json).
    const float Settle = 0.5f;

    /// <summary>
    /// A fresh save has driver 0 chosen and the panel opens there, so index 0 needs no
    /// ShowCharacter call. The wait at the end matters because a step made during a running change
    /// is ignored.
    /// </summary>
    static CharacterPanel Open(GarageHost host, int showIndex)
    {
        var panel = host.Drivers();
        panel.Show();
        host.Run(GarageHost.Frame);
        if (showIndex != 0) panel.ShowCharacter(showIndex);
        host.Run(Settle);
        return panel;
    }

    [Fact]
    public void Buying_a_driver_charges_unlocks_and_chooses_them_then_goes_on_to_the_vehicles()
    {
        // Exactly the price in coins, so the purchase must succeed at the boundary and leave 0.
        using var host = new GarageHost(e => e.Economy.userstats.User_Coins = 3000);
        var panel = Open(host, 1);
        int chosen = 0;
        panel.CharacterChosen.AddListener(() => chosen++);

        panel.ShowBuyConfirmationCharacter((int)BuyType.SoftCurrency);
        Assert.Equal("This Character will cost you 3000 Coins. Do you want to make this purchase?", panel.buyConfirmationCharacter.Message.Content);
        panel.CharacterbuyConfirmationOK();

        var e = host.Economy.Economy;
        Assert.Equal(0, e.userstats.User_Coins);
        Assert.True(e.characters[1].Unlocked);
        Assert.Equal(1, e.userstats.User_Current_Character);
        Assert.Equal([1], Enumerable.Range(0, e.characters.Count).Where(i => e.characters[i].Equipped));
        Assert.True(panel.ChosenBadge.ActiveSelf);
        Assert.True(host.StatusBarRefreshes >= 1);
        // The purchase is complete at once, but CharacterChosen comes later, within the next
        // quarter second of frames, and just once.
        Assert.Equal(0, chosen);
        host.Run(0.25f);
        Assert.Equal(1, chosen);
    }

    [Fact]
    public void Short_of_gems_nothing_is_spent_or_unlocked_and_the_shortage_panel_says_how_many_are_missing()
    {
        // One gem below the price of 30, hence the "1 more" in the message.
        using var host = new GarageHost(e => e.Economy.userstats.User_Gems = 29);
        var panel = Open(host, 1);

        panel.BuyCharacterWithHardCurrency();

        var e = host.Economy.Economy;
        Assert.Equal(29, e.userstats.User_Gems);
        Assert.False(e.characters[1].Unlocked);
        Assert.Equal(0, e.userstats.User_Current_Character);
        Assert.True(panel.Cantbuypanelgems.IsShown);
        Assert.StartsWith("You need 1 more gems.", panel.Cantbuypanelgems.Message.Content);
    }

    [Fact]
    public void A_driver_priced_below_1_in_coins_reads_na_and_cannot_be_bought_with_coins()
    {
        // Driver 4 "Mika Flux" has no coin price (-1); a price of 0 is treated the same.
        using var host = new GarageHost(e =>
        {
            e.Economy.userstats.User_Coins = 50_000;
            // Index 4 is the fifth driver; the one with the price of -1 is index 3, so the loop
            // covers both kinds of price.
            e.Economy.characters[4].Coins_To_Buy = 0;
        });
        foreach (int index in new[] { 3, 4 })
        {
            var panel = Open(host, index);
            Assert.Equal("n/a", panel.Vehicle_CoinsToBuy.Content);
            Assert.False(panel.CoinsButton.Interactable);
            panel.ShowBuyConfirmationCharacter((int)BuyType.SoftCurrency);
            Assert.False(panel.buyConfirmationCharacter.IsShown);
            // Called directly, past the disabled button and the dialog that did not open, to show
            // that the purchase itself refuses too.
            panel.BuyCharacterWithSoftCurrency();
            Assert.False(host.Economy.Economy.characters[index].Unlocked);
            panel.Hide();
        }
        Assert.Equal(50_000, host.Economy.Economy.userstats.User_Coins);
    }

    [Fact]
    public void Browsing_changes_nothing_and_a_locked_driver_cannot_be_chosen()
    {
        using var host = new GarageHost();
        var panel = Open(host, 0);
        panel.NextItemForCharacters();
        panel.NextItemForCharacters(); // during the first change: ignored
        host.Run(Settle);
        Assert.Equal(2, panel.currentCharacterId);
        Assert.True(panel.LockImage.ActiveSelf);
        Assert.False(panel.ChooseButton.ActiveSelf);

        // The button is hidden for a locked driver, so the handler is called directly and has to
        // refuse by itself.
        panel.equipCharacterItembuttonclicked();
        Assert.Equal(0, host.Economy.Economy.userstats.User_Current_Character);

        panel.Hide();
        panel.Show();
        host.Run(GarageHost.Frame);
        // Reopening goes back to the chosen driver, index 0 and so id 1, not to driver 2 that was
        // being browsed.
        Assert.Equal(1, panel.currentCharacterId);
        Assert.True(panel.ChosenBadge.ActiveSelf);
    }
}
