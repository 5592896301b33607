using Kerbside.Content.Garage;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Frontend;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Garage;

/// <summary>The menu's garage dresses a bus the player owns: it names the bus, switches among owned buses and sells nothing for one on sale.</summary>
public class GarageOwnershipTests
{
    private static string BusLabel => Clicks.Live("BusName").Get<Label>()!.Text;

    [Fact]
    public void A_bus_on_sale_is_named_so_sold_nothing_and_the_switcher_steps_to_the_owned_buses()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.TotalCoinsEarned, 1000);
        prefs.SetInt(PrefKeys.FirstTimeComing, 1);
        prefs.SetInt(PrefKeys.UnlockedPlayer + "1", 1);
        using var t = MenuJourneyTests.ToMenu(prefs);
        var e = t.Engine;
        // The player looks at the coach for sale in the bus selection, then goes to the garage.
        ShownWidgets.Click(e, "PlayButton");
        ShownWidgets.Click(e, "RightButton");
        ShownWidgets.Click(e, "RightButton");
        Assert.Equal(2, SelectionStoreHandler.ssh!.currentSelected);
        ShownWidgets.Click(e, "BackButton", "BusSelection");
        ShownWidgets.Click(e, "GarageButton", "MainMenu");
        t.RunFrames(3);
        var names = GarageBuilder.BusNames;
        Assert.Equal(names[2] + "  (for sale)", BusLabel);

        Clicks.Click(t, "FlagBus2Item1");
        Clicks.Click(t, "FlagBus2Buy1");
        Assert.True(Clicks.IsShown("BusNotOwned"));
        Assert.Contains("buy this bus first", Clicks.Live("BusNotOwned").Transform.DescendantNamed("Message")!.DescendantNamed("Body")!.SceneObject.Get<Label>()!.Text);
        Assert.Equal(1000, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.Equal(0, Prefs.GetInt("india2"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ChosenFlag + "2"));
        // Even the free fifth item is not given to a bus the player does not own.
        Clicks.Click(t, "BusNotOwnedOk");
        Clicks.Click(t, "FlagBus2Item4");
        Assert.True(Clicks.IsShown("BusNotOwned"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ChosenFlag + "2"));
        Clicks.Click(t, "BusNotOwnedOk");
        Assert.False(Clicks.IsShown("BusNotOwned"));

        // The switcher skips the other bus for sale (3) and comes round to the owned ones.
        Clicks.Click(t, "NextBus");
        Assert.Equal(0, SelectionStoreHandler.ssh!.currentSelected);
        Assert.Equal(names[0], BusLabel);
        Clicks.Click(t, "NextBus");
        Assert.Equal(1, SelectionStoreHandler.ssh!.currentSelected);
        Clicks.Click(t, "PreviousBus");
        Assert.Equal(0, SelectionStoreHandler.ssh!.currentSelected);
        Clicks.Click(t, "FlagBus0Item1");
        Clicks.Click(t, "FlagBus0Buy1");
        Assert.False(Clicks.IsShown("BusNotOwned"));
        Assert.Equal(1, Prefs.GetInt("india0"));
        Assert.True(Prefs.GetInt(PrefKeys.TotalCoinsEarned) < 1000);
    }
}
