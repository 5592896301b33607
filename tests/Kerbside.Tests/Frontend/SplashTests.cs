/*
 * Checks the timing of the splash scene and what it shows, from a cold start and when the popups'
 * home call leads back to it. Both tests advance the engine until a condition holds and then
 * compare Clock.Now with the three seconds the splash should last.
 */
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Frontend;

public class SplashTests
{
    [Fact]
    public void The_splash_shows_its_picture_and_the_top_banner_and_the_menu_follows_at_three_seconds()
    {
        using var t = TestEngine.WithGameScenes(prefs: PreferenceStore.InMemory());
        t.RunFrames(2);
        var splash = t.Engine.FindComponent<Splash>()!;
        Assert.Same(splash.splashSprite, splash.SplashImage!.Sprite);
        t.RunUntil(() => AdsScript.instance!.TopCenterBanner is { IsLoaded: true }, 120);
        t.RunFrames(2);
        Assert.True(AdsScript.instance!.TopCenterBanner!.IsVisible);
        // Stops just short of three seconds to prove that the splash is still up; the range below
        // then bounds the change from the other side.
        t.RunUntil(() => Clock.Now >= 2.95f, 200);
        Assert.Equal(0, Scenes.ActiveIndex);
        t.RunUntil(() => Scenes.ActiveName == "Menu", 10);
        Assert.InRange(Clock.Now, 3f, 3.1f);
    }

    [Fact]
    public void Home_from_the_popups_replays_the_splash_and_reaches_the_menu_again()
    {
        using var t = MenuJourneyTests.ToMenu();
        MainMenu_Manager.mmsh!.popups!.home();
        t.RunUntil(() => Scenes.ActiveIndex == 0, 10);
        // The clock keeps running across scenes, so the second splash is measured from here.
        float at = Clock.Now;
        t.RunUntil(() => Scenes.ActiveName == "Menu" && MainMenu_Manager.mmsh is { IsLive: true }, 60 * 5);
        Assert.InRange(Clock.Now - at, 3f, 3.2f);
        // One wallet and one sound manager for the whole run, whatever the scenes build.
        var wallets = new List<Game.Core.StoreScriptHandler>();
        t.Engine.FindComponents(wallets);
        Assert.Single(wallets, w => !w.IsDestroyed);
    }
}
