/*
 * Checks the rules of the garage shops by calling their methods directly through each shop's
 * static instance, with only the odd click or look at a widget. Every test opens the garage scene
 * on a prepared store, chooses or buys, then reads the preferences and the shop's choice array.
 * Ownership is stored per item and per bus, with the bus number at the end of the key, and the
 * stored choice is the item's index plus one.
 */
using Kerbside.Game.Core;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Garage;

public class ShopRuleTests
{
    /// <summary>
    /// The extra preferences are written before the scene starts, so the shops read them as saved
    /// data. The caller owns the returned engine and must dispose it; the shops' static instances
    /// are read only after this returns.
    /// </summary>
    private static TestEngine Garage(int coins, int bus, Action<PreferenceStore>? prefs = null)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(PrefKeys.TotalCoinsEarned, coins);
        store.SetInt(PrefKeys.CurrentSelectedPlayer, bus);
        prefs?.Invoke(store);
        var t = TestEngine.WithGameScenes("Garage", store);
        t.RunFrames(3);
        return t;
    }

    /// <summary>
    /// Builds the choice array in which a single item is chosen. The chosen one is false, so
    /// Only(1) gives true, false, true, true, true.
    /// </summary>
    private static bool[] Only(int chosen) => [chosen != 0, chosen != 1, chosen != 2, chosen != 3, chosen != 4];

    /// <summary>
    /// The key tatto53 is the fifth decal for bus 3. It is granted with no coins at all, and trying
    /// another decal in between must not disturb the choice.
    /// </summary>
    [Fact]
    public void The_fifth_item_is_given_on_its_first_choice_and_stays_chosen_when_chosen_again()
    {
        using var t = Garage(0, 3);
        var decals = tattosbus.tatto!;
        decals.usa();
        Assert.Equal(1, Prefs.GetInt("tatto53"));
        Assert.Equal(Only(4), decals.function);
        decals.pak();
        Assert.Equal(Only(4), decals.function);
        decals.usa();
        Assert.Equal(Only(4), decals.function);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
    }

    [Fact]
    public void An_owned_item_is_chosen_without_paying_and_a_tried_item_keeps_the_choice()
    {
        using var t = Garage(1000, 0, p => p.SetInt("india0", 1));
        var flags = flagswipe.flags!;
        flags.india();
        Assert.Equal(Only(1), flags.function);
        // Bus 0 does not own this flag and it is not bought, so the array must not follow what is
        // being tried on.
        flags.china();
        // Trying a flag that is not owned offers it; the owned choice stands.
        Assert.Equal(Only(1), flags.function);
        Assert.True(Clicks.IsShown("FlagBus0Buy2"));
        flags.indian();
        Assert.Equal(1000, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        // Flag index 1 is stored as 2.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.ChosenFlag + "0"));
    }

    [Fact]
    public void Buying_makes_the_bought_item_the_only_choice_at_its_own_price()
    {
        // Owning green lets the first call choose it, so there is an earlier choice that the
        // purchase must clear.
        using var t = Garage(1000, 2, p => p.SetInt("green2", 1));
        var paint = colourimportingmaterial.colourimportingame!;
        paint.Green();
        paint.Blue();
        // Buys the blue that the line above put on offer; the price taken is that of index 3.
        paint.pinkish();
        Assert.Equal(Only(3), paint.function);
        Assert.Equal(1000 - Content.RunServices.GaragePrices[3], Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.Equal(1, Prefs.GetInt("blue2"));
    }

    [Fact]
    public void A_paint_chosen_on_one_bus_is_not_free_on_the_next()
    {
        using var t = Garage(1000, 0, p => p.SetInt("yellow0", 1));
        var paint = colourimportingmaterial.colourimportingame!;
        paint.Yellow();
        // Moves from bus 0 to bus 3. The yellow owned by bus 0 is key yellow0, so on bus 3 the
        // same call must only offer the paint, leaving yellow3 at 0 and the buy button showing.
        Engine.Current!.FindComponent<GarageStand>()!.Show(3);
        t.RunFrames(1);
        paint.Yellow();
        Assert.Equal(0, Prefs.GetInt("yellow3"));
        Assert.True(paint.BuyButtons[3][1].Active);
    }

    [Fact]
    public void Tyres_keep_their_own_keys_apart_from_paint()
    {
        using var t = Garage(1000, 1);
        var tyres = bustyres.tyres!;
        tyres.Green();
        tyres.redish();
        // Buys the green tyre for bus 1. Its key is wheel1 followed by the bus number, whereas
        // green1 would mean the paint, so a shared key would give away both.
        Assert.Equal(1, Prefs.GetInt("wheel11"));
        Assert.Equal(0, Prefs.GetInt("green1"));
        // The display tyre of the item offered hops; the others rest.
        Assert.True(tyres.anim[0].Get<Platform.Animation.AnimationController>()!.Enabled);
        Assert.False(tyres.anim[1].Get<Platform.Animation.AnimationController>()!.Enabled);
    }

    /// <summary>
    /// The choice array is shared by all buses and refilled when another comes on show. The stored
    /// 3 and 5 become indexes 2 and 4, and bus 2, with nothing stored, must clear what bus 1 left.
    /// </summary>
    [Fact]
    public void Each_bus_shows_its_own_stored_choice_when_it_comes_on_show()
    {
        using var t = Garage(0, 0, p =>
        {
            p.SetInt("china0", 1);
            p.SetInt(PrefKeys.ChosenFlag + "0", 3);
            p.SetInt("usa1", 1);
            p.SetInt(PrefKeys.ChosenFlag + "1", 5);
        });
        var flags = flagswipe.flags!;
        var stand = Engine.Current!.FindComponent<GarageStand>()!;
        Assert.Equal(Only(2), flags.function);
        stand.Show(1);
        t.RunFrames(1);
        Assert.Equal(Only(4), flags.function);
        Assert.Equal("flag usa", stand.Buses[1].Get<BusDressing>()!.FlagRenderers[0].Sprite!.Name);
        stand.Show(2);
        t.RunFrames(1);
        Assert.Equal([true, true, true, true, true], flags.function);
        Assert.Null(stand.Buses[2].Get<BusDressing>()!.FlagRenderers[0].Sprite);
    }

    [Fact]
    public void Only_the_open_kind_shows_and_its_sub_panel_follows_the_bus_on_show()
    {
        using var t = Garage(0, 0);
        Clicks.Click(t, "DecalTab");
        Assert.True(Clicks.IsShown("DecalBus0"));
        Assert.False(Clicks.IsShown("FlagPanel"));
        // The flag shop's instance can still be read although its panel is hidden, and its camera
        // array shows that the view moved with the tab.
        Assert.True(flagswipe.flags!.camera[1].Active);
        Assert.False(flagswipe.flags.camera[0].Active);
        // Changing the bus keeps the decal shop open and swaps only the sub-panel, from bus 0 to
        // bus 1.
        Clicks.Click(t, "NextBus");
        Assert.True(Clicks.IsShown("DecalBus1"));
        Assert.False(Clicks.IsShown("DecalBus0"));
    }
}
