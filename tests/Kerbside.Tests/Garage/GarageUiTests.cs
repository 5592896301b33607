/*
 * Works the garage as a player does, by clicking named tabs, items and buy buttons, and compares
 * the coins, the stored keys, each shop's choice array and the textures on the bus. An engine is
 * started on an in-memory preference store, and starting a second one on the same store stands for
 * a restart of the game. Item numbers are zero-based in widget names and arrays, while the stored
 * choice is one higher so that 0 can mean none. In a choice array the chosen item is the one that
 * is false.
 */
using Kerbside.Content.Art;
using Kerbside.Game.Core;
using Kerbside.Game.Garage;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Garage;

public class GarageUiTests
{
    // Per shop: its tab, the item bought for bus 1, and that item's ownership key.
    private static readonly (string Kind, int Item, string Key)[] Purchases =
        [("Flag", 2, "china1"), ("Paint", 1, "yellow1"), ("Tyre", 3, "wheel41"), ("Decal", 0, "tatto11"), ("Horn", 1, "horn21")];

    /// <summary>
    /// The bus index given here must match the one in the widget names and keys a test uses: bus 2
    /// goes with FlagBus2Item2 and china2.
    /// </summary>
    private static PreferenceStore Store(int coins, int bus)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.TotalCoinsEarned, coins);
        prefs.SetInt(PrefKeys.FirstTimeComing, 1);
        prefs.SetInt(PrefKeys.CurrentSelectedPlayer, bus);
        return prefs;
    }

    [Fact]
    public void Buying_one_item_of_each_shop_pays_dresses_the_bus_holds_after_a_restart_and_drives_out_of_the_depot()
    {
        var prefs = Store(5000, 1);
        int spent = 0;
        // The engine is disposed at the end of this block but the store is not, so whatever the
        // second block finds must have been saved as preferences.
        using (var t = TestEngine.WithGameScenes("Garage", prefs))
        {
            t.RunFrames(3);
            foreach (var (kind, item, _) in Purchases)
            {
                // The tab comes first because a click needs a live widget, and the items of a shop
                // that is not open are not on show.
                Clicks.Click(t, kind + "Tab");
                Clicks.Click(t, $"{kind}Bus1Item{item}");
                // Choosing an unowned item only offers it; the buy button appears then and must go
                // once the purchase is made.
                Assert.True(Clicks.IsShown($"{kind}Bus1Buy{item}"), kind);
                Clicks.Click(t, $"{kind}Bus1Buy{item}");
                Assert.False(Clicks.IsShown($"{kind}Bus1Buy{item}"), kind);
                // The price depends on the item's position and not on the shop, so the paint and
                // the horn, both item 1, cost the same.
                spent += Content.RunServices.GaragePrices[item];
            }
            Assert.Equal(5000 - spent, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
            Assert.Equal(Platform.Ui.NumberText.Of(5000 - spent), Clicks.Live("Amount").Get<Platform.Ui.Label>()!.Text);
            foreach (var (_, _, key) in Purchases) Assert.Equal(1, Prefs.GetInt(key));
            AssertShowBusDressed(GarageStandBus(1));
            // Choosing the horn played it.
            Assert.Same(SoundManager._SoundManager!.Horn2, SoundManager._SoundManager.sfxSource!.Clip);
        }

        using (var t = TestEngine.WithGameScenes("Garage", prefs))
        {
            t.RunFrames(3);
            Assert.Equal(5000 - spent, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
            // The false entry matches the item bought in each shop: index 2 for the flag, 1 for
            // the paint, 3 for the tyre, 0 for the decal and 1 for the horn.
            Assert.Equal([true, true, false, true, true], flagswipe.flags!.function);
            Assert.Equal([true, false, true, true, true], colourimportingmaterial.colourimportingame!.function);
            Assert.Equal([true, true, true, false, true], bustyres.tyres!.function);
            Assert.Equal([false, true, true, true, true], tattosbus.tatto!.function);
            Assert.Equal([true, false, true, true, true], bushornes.horn!.function);
            AssertShowBusDressed(GarageStandBus(1));

            Scenes.Load("Gameplay");
            // Loading takes some frames, and the static handler may be unset or destroyed until
            // then, so both are tested before it is used, for up to 600 frames.
            t.RunUntil(() => GameplayScript_Handler.gsh is { IsDestroyed: false }, 600);
            t.RunFrames(2);
            var g = GameplayScript_Handler.gsh!;
            Assert.Equal(1, g.currentCar);
            AssertShowBusDressed(g.cars[1]);
            g.playhorn();
            Assert.Same(SoundManager._SoundManager!.Horn2, SoundManager._SoundManager.sfxSource!.Clip);
        }
    }

    /// <summary>
    /// A refused purchase must leave the coins, the ownership key, the stored choice and the choice
    /// array as they were, and show a message that closes with its button.
    /// </summary>
    [Fact]
    public void Too_few_coins_change_nothing_and_say_so()
    {
        var prefs = Store(120, 2);
        using var t = TestEngine.WithGameScenes("Garage", prefs);
        t.RunFrames(3);
        var bus = GarageStandBus(2).Get<BusDressing>()!;
        Clicks.Click(t, "FlagBus2Item2");
        Clicks.Click(t, "FlagBus2Buy2");
        Assert.True(Clicks.IsShown("NotEnoughCoins"));
        Assert.Equal(120, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.Equal(0, Prefs.GetInt("china2"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ChosenFlag + "2"));
        // All true means that no flag is chosen.
        Assert.Equal([true, true, true, true, true], flagswipe.flags!.function);
        Assert.Equal("120", Clicks.Live("Amount").Get<Platform.Ui.Label>()!.Text);
        Clicks.Click(t, "NotEnoughCoinsOk");
        Assert.False(Clicks.IsShown("NotEnoughCoins"));
        // The tried-on flag goes when the bus comes back on show; nothing was bought.
        Clicks.Click(t, "NextBus");
        Clicks.Click(t, "PreviousBus");
        Assert.Null(bus.FlagRenderers[0].Sprite);
    }

    [Fact]
    public void In_the_menu_a_tried_on_flag_comes_off_when_the_garage_closes()
    {
        // Bus 0 owns flag 1 and has it chosen: the stored 2 is index 1 plus one, which is why
        // texture 1 is expected on the bus.
        var prefs = Store(1000, 0);
        prefs.SetInt("india0", 1);
        prefs.SetInt(PrefKeys.ChosenFlag + "0", 2);
        using var t = TestEngine.WithGameScenes("Menu", prefs);
        t.RunFrames(5);
        var menu = Game.Frontend.MainMenu_Manager.mmsh!;
        var bus = Game.Frontend.SelectionStoreHandler.ssh!.objectSelected[0].Get<BusDressing>()!;
        Assert.Same(FlagArt.TextureOf(1), bus.FlagRenderers[0].Sprite!.Texture);
        menu.showGarage();
        t.RunFrames(2);
        Assert.True(Clicks.IsShown("Garage"));
        // Item 3 is tried on and not bought, so it shows on the bus while the stored choice stays
        // at 2; closing the garage has to bring that choice back.
        Clicks.Click(t, "FlagBus0Item3");
        Assert.Same(FlagArt.TextureOf(3), bus.FlagRenderers[0].Sprite!.Texture);
        menu.backToMainMenu();
        t.RunFrames(2);
        Assert.False(Clicks.IsShown("Garage"));
        Assert.Same(FlagArt.TextureOf(1), bus.FlagRenderers[0].Sprite!.Texture);
    }

    /// <summary>
    /// Looks in the engine running now, so it works only while a scene with a garage stand is
    /// loaded.
    /// </summary>
    private static SceneObject GarageStandBus(int b) => Engine.Current!.FindComponent<GarageStand>()!.Buses[b];

    // China flag, yellow paint, the fourth tyre style and the first decal, as bus 1 (repainted by main texture) wears them.
    private static void AssertShowBusDressed(SceneObject bus)
    {
        var d = bus.Get<BusDressing>()!;
        Assert.All(d.FlagRenderers, r => Assert.Same(FlagArt.TextureOf(2), r.Sprite!.Texture));
        Assert.Same(DecalArt.TextureOf(0), d.DecalRenderer.Sprite!.Texture);
        // The two arrays run in parallel: PaintSlots[i] says which material of PaintRenderers[i]
        // carries the paint.
        for (int i = 0; i < d.PaintRenderers.Length; i++)
            Assert.Same(PaintArt.Livery(0, 1), d.PaintRenderers[i].Materials[d.PaintSlots[i]].MainTexture);
        foreach (var w in d.Wheels)
        {
            var m = w.SceneObject.Get<MeshView>()!.Materials;
            // The rim is the second material of the wheel's mesh, and style 3 is the tyre bought
            // as item 3.
            Assert.Same(TyreArt.RimTexture(3), m[1].MainTexture);
        }
    }
}
