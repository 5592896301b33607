/*
 * Checks what gameplay takes over from the menu when it starts: level, control side, flags, decals
 * and paint. The menu callback given to GameplayFixture.Start fills the static shop objects and
 * MenuLeftovers, while prefs records which items are owned; the tests then compare renderers on
 * the chosen bus with the controller's own pictures and materials. An item shows only if it is
 * both owned and chosen, and the last such row wins. Held, Split and Choices build that state from
 * short strings.
 */
using Kerbside.Game.Core;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Tests.Gameplay;

public class StartupTests
{
    [Theory]
    [InlineData(0, "level # 1")]
    [InlineData(3, "level # 4")]
    public void The_level_label_numbers_from_one(int level, string text)
    {
        using var t = GameplayFixture.Start(level);
        Assert.Equal(text, GameplayFixture.Gsh.levelnogame!.Text);
        Assert.True(GameplayFixture.Gsh.Levels[level].Active);
    }

    [Fact]
    public void The_menus_right_side_installs_the_right_layout_and_the_next_call_swaps()
    {
        using var t = GameplayFixture.Start(menu: () => MenuLeftovers.ControlSide(true));
        var g = GameplayFixture.Gsh;
        Assert.True(g.rightcontrols!.Active);
        Assert.False(g.leftcontrols!.Active);
        // cancontrolvehicle goes with the side: false for the right layout, true for the left.
        Assert.False(g.cancontrolvehicle);
        g.changeControlSide();
        Assert.True(g.leftcontrols.Active);
        Assert.False(g.rightcontrols.Active);
        Assert.True(g.cancontrolvehicle);
        // The menu left a side, so the fallback warning of a start without one must not appear.
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Without_a_menu_the_left_side_is_used_with_one_warning()
    {
        using var t = GameplayFixture.Start();
        Assert.True(GameplayFixture.Gsh.leftcontrols!.Active);
        Assert.False(GameplayFixture.Gsh.rightcontrols!.Active);
        Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    // Owned keys, shop entries left false (chosen), and the picture expected on the bus (-1: none).
    [Theory]
    [InlineData("india,china", "1,2", 2)]
    [InlineData("india,china", "1", 1)]
    [InlineData("usa,england", "3,4", 4)]
    [InlineData("usa", "4", 3)]
    [InlineData("pakistan", "1", -1)]
    [InlineData("", "0,1,2,3,4", -1)]
    public void Flag_rows_apply_in_order_and_later_rows_win(string owned, string chosen, int picture)
    {
        const int bus = 2;
        // Keys carry the bus number, so "india" is stored as "india2". The shop's entry and the
        // picture need not share an index: usa is chosen by entry 4 yet shows picture 3. With usa
        // and england both owned and chosen, england's picture 4 is applied later and stays.
        using var t = GameplayFixture.Start(bus: bus,
            prefs: p => { foreach (var k in Split(owned)) p.SetInt(k + bus, 1); },
            menu: () => flagswipe.flags = Held<flagswipe>(bus, Choices(chosen)));
        var g = GameplayFixture.Gsh;
        var expected = picture < 0 ? null : g.flags[picture].Get<SpriteView>()!.Sprite;
        // Children 11 and 12 are the bus's two flag places and must agree.
        Assert.Same(expected, g.cars[bus].Transform.GetChild(11).SceneObject.Get<SpriteView>()!.Sprite);
        Assert.Same(expected, g.cars[bus].Transform.GetChild(12).SceneObject.Get<SpriteView>()!.Sprite);
        // Another bus must stay bare, which shows that the flags went to the selected one only.
        Assert.Null(g.cars[0].Transform.GetChild(11).SceneObject.Get<SpriteView>()!.Sprite);
    }

    [Theory]
    [InlineData("tatto2,tatto5", "1,4", 4)]
    [InlineData("tatto2,tatto5", "1", 1)]
    [InlineData("tatto3", "", -1)]
    public void Decal_rows_apply_in_order_to_child_13(string owned, string chosen, int picture)
    {
        // Decal keys count from one and entries from zero: "tatto21" is the second decal on bus 1,
        // chosen by entry 1. The third row owns a decal but chooses none, so the sprite stays
        // null.
        using var t = GameplayFixture.Start(bus: 1,
            prefs: p => { foreach (var k in Split(owned)) p.SetInt(k + "1", 1); },
            menu: () => tattosbus.tatto = Held<tattosbus>(1, Choices(chosen)));
        var g = GameplayFixture.Gsh;
        var expected = picture < 0 ? null : g.tatto[picture].Get<SpriteView>()!.Sprite;
        Assert.Same(expected, g.cars[1].Transform.GetChild(13).SceneObject.Get<SpriteView>()!.Sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Buses_0_and_3_are_repainted_by_material_swap_and_the_last_colour_wins(int bus)
    {
        var materials = new Material[5];
        for (int i = 0; i < 5; i++) materials[i] = new Material("paint" + i, Color.White);
        // Three paints are owned but only entries 1 and 4 are chosen; both qualify, and material 4
        // is what remains on the parts.
        using var t = GameplayFixture.Start(bus: bus,
            prefs: p => { p.SetInt("yellow" + bus, 1); p.SetInt("red" + bus, 1); p.SetInt("blue" + bus, 1); },
            menu: () =>
            {
                colourimportingmaterial.colourimportingame = Held<colourimportingmaterial>(bus, Choices("1,4"));
                colourimportingmaterial.colourimportingame.busmateriall = materials;
                MenuLeftovers.BusOnShow(bus);
            });
        var g = GameplayFixture.Gsh;
        // The part arrays are numbered from one, so bus 0 uses bus1parts and bus 3 uses bus4parts.
        var parts = bus == 0 ? g.bus1parts : g.bus4parts;
        foreach (var part in parts) Assert.Same(materials[4], part.Get<MeshView>()!.Material);
    }

    [Fact]
    public void Bus_1_gets_the_main_texture_on_its_listed_slots_and_no_swap()
    {
        using var t = GameplayFixture.Start(bus: 1,
            prefs: p => p.SetInt("pink1", 1),
            menu: () =>
            {
                colourimportingmaterial.colourimportingame = Held<colourimportingmaterial>(1, Choices("2"));
                // Five null materials: this bus is painted through its main texture, so a swap
                // would have nothing but null to hand out.
                colourimportingmaterial.colourimportingame.busmateriall = new Material[5];
                MenuLeftovers.BusOnShow(1);
            });
        var g = GameplayFixture.Gsh;
        // The names cross over: bus 1 draws its textures from bus2 onto bus1render, while bus 2
        // draws from bus1 onto busrender.
        var paint = g.bus2[2];
        Assert.Same(paint, g.bus1render[0].Materials[0].MainTexture);
        // The second renderer is painted in slot 1, the others in slot 0; its slot 0 must stay
        // untouched.
        Assert.Same(paint, g.bus1render[1].Materials[1].MainTexture);
        Assert.Null(g.bus1render[1].Materials[0].MainTexture);
        Assert.Same(paint, g.bus1render[2].Materials[0].MainTexture);
        Assert.Same(paint, g.bus1render[3].Materials[0].MainTexture);
        Assert.Null(g.busrender[0].Materials[0].MainTexture);
    }

    [Fact]
    public void Bus_2_gets_its_texture_and_the_material_swap_skips_parts_it_does_not_have()
    {
        // Real materials here, unlike for bus 1, so that the swap has something to apply and must
        // cope with the missing parts without logging an error.
        var materials = new Material[5];
        for (int i = 0; i < 5; i++) materials[i] = new Material("paint" + i, Color.White);
        using var t = GameplayFixture.Start(bus: 2,
            prefs: p => p.SetInt("green2", 1),
            menu: () =>
            {
                colourimportingmaterial.colourimportingame = Held<colourimportingmaterial>(2, Choices("0"));
                colourimportingmaterial.colourimportingame.busmateriall = materials;
                MenuLeftovers.BusOnShow(2);
            });
        var g = GameplayFixture.Gsh;
        Assert.Same(g.bus1[0], g.busrender[0].Materials[0].MainTexture);
        Assert.Same(g.bus1[0], g.busrender[1].Materials[1].MainTexture);
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>A shop's state as a menu visit that dressed <paramref name="bus"/> leaves it.</summary>
    internal static T Held<T>(int bus, bool[] choices) where T : GarageShop, new()
    {
        var shop = new T();
        shop.Hold(bus, choices);
        return shop;
    }

    /// <summary>
    /// Splitting an empty string would yield one empty entry, which int.Parse rejects in Choices
    /// and which would become a key of the bus number alone in the prefs callbacks.
    /// </summary>
    internal static string[] Split(string csv) => csv.Length == 0 ? [] : csv.Split(',');

    /// <summary>A shop's choice array: the listed entries false (chosen), the rest true.</summary>
    internal static bool[] Choices(string chosen)
    {
        var f = new[] { true, true, true, true, true };
        // Choices("1,4") gives true, false, true, true, false. Indexes must lie in 0 to 4.
        foreach (var i in Split(chosen)) f[int.Parse(i)] = false;
        return f;
    }
}
