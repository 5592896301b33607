/*
 * Checks how buses are viewed, bought and chosen, and how the driver card stores a name and a bus.
 * Tests fill a preference store before the menu starts where they need one, act through the
 * selection handler or by clicks, and then compare the stored values with what is shown. Viewing,
 * owning and choosing are kept apart: currentSelected is the bus on view, UnlockedPlayer with the
 * bus number is 1 for an owned one, and currentSelectedPlayer is the stored choice.
 */
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Frontend;

public class SelectionTests
{
    [Fact]
    public void First_visit_owns_bus_zero_and_offers_bus_one_for_its_price_with_the_arrows_hidden_at_the_ends()
    {
        using var t = MenuJourneyTests.ToMenu();
        var s = SelectionStoreHandler.ssh!;
        Assert.Equal(1, Prefs.GetInt("UnlockedPlayer0", 0));
        Assert.True(s.selectPlayer!.Active);
        Assert.False(s.buyPlayer!.Active);
        Assert.False(s.leftButton!.Active);
        // Stepping left at the first bus must change nothing; it neither wraps round nor goes
        // below 0.
        s.leftRightState(false);
        Assert.Equal(0, s.currentSelected);
        s.leftRightState(true);
        Assert.True(s.buyPlayer.Active);
        Assert.True(s.costOfPlayer!.Active);
        Assert.Equal("1500", s.costOfPlayerText!.Text);
        Assert.True(s.leftButton.Active && s.rightButton!.Active);
        // The model and the camera of a bus switch together, and those of the bus left behind go
        // off.
        Assert.True(s.objectSelected[1].Active && !s.objectSelected[0].Active);
        Assert.True(s.camera[1].Active && !s.camera[0].Active);
        // Two more steps reach bus 3, the last, where the right arrow hides; the step after that
        // is ignored.
        s.leftRightState(true);
        s.leftRightState(true);
        Assert.False(s.rightButton.Active);
        s.leftRightState(true);
        Assert.Equal(3, s.currentSelected);
    }

    /// <summary>
    /// The rows are the exact price, one coin short and the lowest balance an int can hold. In the
    /// last the shortfall is 1500 + 2147483648 = 2147485148, more than an int holds, so the
    /// subtraction has to be done in a wider type.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 0, "")]
    [InlineData(1499, false, 1499, "Not enough coins: 1 more needed")]
    [InlineData(int.MinValue, false, int.MinValue, "Not enough coins: 2147485148 more needed")]
    public void Buying_needs_the_whole_price_and_does_not_select_the_bus(int balance, bool bought, int left, string said)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("FirstTimeComing_1", 1);
        store.SetInt("TotalCoinsEarned", balance);
        using var t = MenuJourneyTests.ToMenu(store);
        var s = SelectionStoreHandler.ssh!;
        s.leftRightState(true);
        s.buyProduct();
        Assert.Equal(left, Prefs.GetInt("TotalCoinsEarned", 0));
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("UnlockedPlayer1", 0));
        Assert.Equal(!bought, s.notEnoughCoins!.Active);
        if (!bought) Assert.Equal(said, s.notEnoughText!.Text);
        Assert.Equal(bought, s.selectPlayer!.Active);
        // Buying only unlocks the bus; the stored choice stays on bus 0 until the player selects
        // another.
        Assert.Equal(0, Prefs.GetInt("currentSelectedPlayer"));
        // Esc closes the message first, then leaves the bus selection.
        MainMenu_Manager.mmsh!.showSelectionScene();
        t.Engine.NotifyBack();
        Assert.False(s.notEnoughCoins.Active);
        // One Esc does one thing. After a refused purchase it closes the message and the bus
        // selection stays; after a successful one there is no message, so it leaves the selection.
        Assert.Equal(bought, !Shown(t.Engine, "BusSelection"));
    }

    [Fact]
    public void The_menu_opens_on_the_stored_bus_when_it_is_owned()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("UnlockedPlayer2", 1);
        store.SetInt("currentSelectedPlayer", 2);
        using var t = MenuJourneyTests.ToMenu(store);
        var s = SelectionStoreHandler.ssh!;
        Assert.Equal(2, s.currentSelected);
        Assert.True(s.objectSelected[2].Active && !s.objectSelected[0].Active);
        Assert.True(s.busname[2].Active);
        // The step is taken from the stored bus, so left from 2 gives 1.
        s.leftRightState(false);
        Assert.Equal(1, s.currentSelected);
    }

    [Fact]
    public void The_stores_bus_page_shows_the_prices_and_opens_the_bus_selection_on_the_bus_viewed()
    {
        using var t = MenuJourneyTests.ToMenu();
        Click(t.Engine, "StoreButton", "MainMenu");
        Click(t.Engine, "BusesTab");
        Assert.Equal("3000 coins", Text(t.Engine, "Price", "Bus2"));
        Assert.Equal("Free", Text(t.Engine, "Price", "Bus0"));
        Click(t.Engine, "ViewButton", "Bus2");
        Assert.False(Shown(t.Engine, "StoreDialog"));
        Assert.True(Shown(t.Engine, "BusSelection"));
        Assert.Equal(2, SelectionStoreHandler.ssh!.currentSelected);
        Assert.True(Shown(t.Engine, "BuyButton"));
    }

    [Fact]
    public void Unlocking_all_buses_owns_every_one()
    {
        using var t = MenuJourneyTests.ToMenu();
        var s = SelectionStoreHandler.ssh!;
        s.leftRightState(true);
        // Despite its name this unlocks the four buses. Bus 1 is on view and not yet owned, so the
        // select button also shows that the screen is refreshed at once.
        s.UnlockAllGuns();
        for (int b = 0; b < 4; b++) Assert.Equal(1, Prefs.GetInt("UnlockedPlayer" + b, 0));
        Assert.True(s.selectPlayer!.Active);
    }

    /// <summary>
    /// Each row is the stored name, the typed name and the name expected after saving. A typed name
    /// wins, an empty one keeps the stored, and blanks alone count as no name. Names are cut to 16
    /// characters: 21 typed letters end at p.
    /// </summary>
    [Theory]
    [InlineData("", "", "vorel")]
    [InlineData("  ", "", "vorel")]
    [InlineData("", "Ada", "Ada")]
    [InlineData("Bo", "", "Bo")]
    [InlineData("Bo", "Cy", "Cy")]
    // other scripts are kept; an emoji is left out with a word; stored names are cleaned and cut as typed ones
    [InlineData("", "Шофёр", "Шофёр")]
    [InlineData("", "דני כהן", "דני כהן")]
    [InlineData("", "A\U0001F600da", "Ada")]
    [InlineData("", "Abcdefghijklmnopqrstu", "Abcdefghijklmnop")]
    [InlineData("Ada\nLovelace\r", "", "AdaLovelace")]
    [InlineData("3 MB", "", "xxxxxxxxxxxxxxxx")]
    // with fonts that stop short of the CJK letters: a typed one is left out, a stored one kept, both said
    [InlineData("", "Bo\u6F22", "Bo")]
    [InlineData("\u6F22\u5B57", "", "\u6F22\u5B57")]
    public void The_driver_card_stores_the_typed_name_keeps_an_old_one_and_falls_back_to_vorel(string stored, string typed, string expected)
    {
        var store = PreferenceStore.InMemory();
        // The row only carries a marker; the real name is built here as 3 << 20 = 3145728 letters,
        // to show that a huge stored value is cut to 16 as well.
        if (stored == "3 MB") stored = new string('x', 3 << 20);
        if (stored.Length > 0) store.SetString("name", stored);
        using var t = MenuJourneyTests.ToMenu(store);
        // Replaces the font check so that characters from U+3000 up count as undrawable whatever
        // fonts the machine has. It has to be set before the card opens and looks at the stored
        // name.
        t.Engine.GetSystem<UiSystem>().CanDraw = c => c < '\u3000';
        Click(t.Engine, "DriverButton");
        t.Engine.GetSystem<UiSystem>().SetFocus(Find(t.Engine, "NameField").Get<TextField>()!);
        // Typing goes in one UTF-16 unit at a time, so an emoji arrives as two surrogate halves,
        // and both must be left out.
        foreach (char c in typed) t.Engine.Input.AddTyped(c);
        t.RunFrames(1);
        // Moves the card to bus 1, which isn't owned, so saving must store the name but keep bus 0
        // and say why.
        Find(t.Engine, "Card", "DriverPanel").Get<PlayerSelection>()!.leftRightState(true);
        Click(t.Engine, "SaveButton", "DriverPanel");
        Assert.Equal(expected, Prefs.GetString("name"));
        Assert.Equal(expected, Text(t.Engine, "DriverName", "DriverPanel"));
        Assert.Equal(0, Prefs.GetInt("currentSelectedPlayer"));
        Assert.True(Shown(t.Engine, "NotOwned"));
        Assert.True(Shown(t.Engine, "Saved"));
        // Works out independently which characters the hint must speak of, from both names, since
        // a stored one is kept but still reported. The hint must show exactly when there are some,
        // and must contain the first.
        var undrawn = (stored + typed).Where(c => char.IsSurrogate(c) || c >= '\u3000').ToArray();
        Assert.Equal(undrawn.Length > 0, Shown(t.Engine, "NameHint"));
        if (undrawn.Length > 0) Assert.Contains(undrawn[0], Text(t.Engine, "NameHint"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_driver_card_hands_out_only_a_bus_that_is_owned(bool taken)
    {
        var store = PreferenceStore.InMemory();
        // The key is written in both cases, so a stored 0 must count as not owned, just as a
        // missing key does.
        store.SetInt("UnlockedPlayer2", taken ? 1 : 0);
        using var t = MenuJourneyTests.ToMenu(store);
        Click(t.Engine, "DriverButton");
        var card = Find(t.Engine, "Card", "DriverPanel").Get<PlayerSelection>()!;
        // Two steps from bus 0 put bus 2 on the card, the one whose ownership the case sets.
        card.leftRightState(true);
        card.leftRightState(true);
        Click(t.Engine, "SaveButton", "DriverPanel");
        Assert.Equal(taken ? 2 : 0, Prefs.GetInt("currentSelectedPlayer"));
        Assert.Equal(!taken, Shown(t.Engine, "NotOwned"));
    }
}
