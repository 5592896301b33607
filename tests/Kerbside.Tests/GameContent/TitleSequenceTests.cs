/*
 * Checks at 2.9 s and again at 3.1 s that the title gives way to the menu, with the scenery
 * already made by the first check.
 */
using Kerbside.Content.City;
using Kerbside.Platform;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.GameContent;

public class TitleSequenceTests
{
    [Fact]
    public void The_title_makes_the_city_scenery_and_shows_the_menu_after_three_seconds()
    {
        using var t = TestEngine.WithGameScenes();
        Assert.Equal(0, Scenes.ActiveIndex);
        t.RunSeconds(2.9f);
        Assert.Equal(0, Scenes.ActiveIndex);
        Assert.True(CityScenery.TryGet(CityMap.Standard, out _));
        t.RunSeconds(0.2f);
        Assert.Equal("Menu", Scenes.ActiveName);
    }
}
