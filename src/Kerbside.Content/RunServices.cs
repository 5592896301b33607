using Kerbside.Content.Ads;
using System.Numerics;
using Kerbside.Content.Sounds;
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Ads;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content;

/// <summary>
/// The objects that live for the whole run: the coin wallet (with its price and reward tables and
/// the frame-rate overlay), the sound manager with its clips and channels, and the advertising facade.
/// </summary>
public static class RunServices
{
    /// <summary>Builds the three into the scene being built (the splash; copies elsewhere remove themselves).</summary>
    public static void Build(bool withAds = true)
    {
        Wallet();
        Sound();
        if (withAds) Ads();
    }

    /// <summary>Builds whichever of the wallet and sound manager is missing (a scene started directly).</summary>
    public static void EnsureCreated()
    {
        if (Unset.Is(StoreScriptHandler.storeScript)) Wallet();
        if (Unset.Is(SoundManager._SoundManager)) Sound();
    }

    /// <summary>The garage's price table, by item (the wallet's garage prices).</summary>
    public static readonly int[] GaragePrices = [100, 150, 200, 250, 300];

    /// <summary>The coins each career level pays when it is finished for the first time, by level.</summary>
    public static readonly int[] LevelRewards = [150, 200, 250, 300, 350, 400, 450, 500, 550, 600, 600, 600, 600, 600, 600, 600, 600, 600, 600, 600];

    /// <summary>What each bus costs, by bus index (bus 0 comes with the game).</summary>
    public static readonly int[] BusPrices = [0, 1500, 3000, 5000];

    public static StoreScriptHandler Wallet()
    {
        // Built inactive so the creation calls see the finished set-up, also when built into a running scene.
        var o = new SceneObject("Store Script Handler", active: false);
        var w = o.Add<StoreScriptHandler>();
        w.rewardPerLevels = (int[])LevelRewards.Clone();
        w.costOfProduct = (int[])BusPrices.Clone();
        w.costoffuel = (int[])GaragePrices.Clone();
        w.costofoil = 50;
        // One overlay for the run; on the desktop it also answers F3 itself.
        w.frameOverlay = Platform.Diagnostics.FrameRateOverlay.Ensure().Display;
        o.Active = true;
        return w;
    }

    public static SoundManager Sound()
    {
        EngineVoices.PrepareAhead();
        var o = new SceneObject("Sound Manager", active: false);
        var m = o.Add<SoundManager>();
        m.mainMenuSound = GameSounds.MenuMusic;
        m.gamePlaySound = GameSounds.DrivingMusic;
        m.buttonClick = GameSounds.Click;
        m.levelFailed = GameSounds.LevelFailed;
        m.levelComplete = GameSounds.LevelComplete;
        var horns = GameSounds.Horns;
        (m.Horn1, m.Horn2, m.Horn3, m.Horn4, m.Horn5) = (horns[0], horns[1], horns[2], horns[3], horns[4]);
        m.backsou = GameSounds.ReverseBeep;
        m.leftrightsou = GameSounds.IndicatorTick;
        m.musicSource = o.Add<AudioChannel>();
        m.musicSource.Volume = 0.7f;
        m.sfxSource = o.Add<AudioChannel>();
        m.levelFail_CompleteSource = o.Add<AudioChannel>();
        o.Add<SoundSettings>().Manager = m;
        o.Active = true;
        return m;
    }

    public static AdsScript Ads()
    {
        Engine.Current!.GetSystem<AdsSystem>().Creative = HouseAds.Creative();
        var o = new SceneObject("Ads Script", active: false);
        var a = o.Add<AdsScript>();
        a.MainAppId = AdSettings.MainAppId;
        a.MainBannerId = AdSettings.MainBannerId;
        a.MainInterstitialID = AdSettings.MainInterstitialId;
        a.MainRewardedId = AdSettings.MainRewardedId;
        a.MainSecondNetworkId = AdSettings.MainSecondNetworkId;
        a.Req_TopCenterBanner = true;
        a.Req_RewardedVideo = true;
        o.Active = true;
        return a;
    }
}
