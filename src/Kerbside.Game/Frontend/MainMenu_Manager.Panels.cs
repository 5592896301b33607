using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Ads;
using Kerbside.Platform.Os;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

// The popups over the main menu (store, exit, the garage and challenge panels), the links, and Esc.
public sealed partial class MainMenu_Manager
{
    private Action<Reward>? onReward;
    private IRewardedAd? rewardWatched;

    private UiSystem UiSystem => SceneObject.Engine.GetSystem<UiSystem>();

    /// <summary>Opens the store on its first page (the coin videos).</summary>
    public void showStore()
    {
        storeDialoug!.Active = true;
        storepanel();
        OpenModal(storeDialoug);
    }

    public void closeStore()
    {
        storeDialoug!.Active = false;
        CloseModal(storeDialoug, mainMenu);
    }

    public void storepanel()
    {
        storepanel1!.Active = true;
        storepanel2!.Active = false;
    }

    public void coinpanel()
    {
        storepanel1!.Active = false;
        storepanel2!.Active = true;
    }

    /// <summary>Plays a rewarded video; the coins arrive through <see cref="HandleOnRewardedVideoCompleted"/> when it is watched.</summary>
    public void watchVideoForCoins()
    {
        var ads = AdsScript.instance;
        var video = Unset.Is(ads) ? null : ads!.rewardedAd;
        if (video is null || !video.IsLoaded())
        {
            ShowNotice("No video is ready yet - try again in a moment");
            ads?.ShowRewardedVideo();
            return;
        }
        onReward ??= Rewarded;
        if (rewardWatched != null) rewardWatched.OnUserEarnedReward -= onReward;
        rewardWatched = video;
        video.OnUserEarnedReward += onReward;
        ads!.ShowRewardedVideo();
    }

    private void Rewarded(Reward reward)
    {
        if (rewardWatched != null) rewardWatched.OnUserEarnedReward -= onReward;
        rewardWatched = null;
        if (IsDestroyed) return;
        HandleOnRewardedVideoCompleted();
        ShowNotice("+" + NumberText.Of(coinstoadd) + " coins");
    }

    public void HandleOnRewardedVideoCompleted()
    {
        var wallet = StoreScriptHandler.storeScript!;
        wallet.AddCoins(coinstoadd);
        updateCoins();
    }

    /// <summary>The exit question, at once: the facade still hears of the moment, but on the desktop no card stands before the question.</summary>
    public void loadingads()
    {
        if (loadingadspanel!.Active || exitpanel!.Active) return;
        SceneObject.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>().Withhold(2f);
        loadadsend();
    }

    public void loadadsend()
    {
        loadingadspanel!.Active = false;
        AdsScript.instance!.ShowInterstitial();
        exitpanel!.Active = true;
        OpenModal(exitpanel);
    }

    /// <summary>The exit question's "stay" answer.</summary>
    public void closeExit()
    {
        exitpanel!.Active = false;
        CloseModal(exitpanel, mainMenu);
    }

    public void Exitbtn() => SystemServices.Quit();

    /// <summary>Opens the garage's panel in place of the main menu (the garage fills "GaragePanel").</summary>
    public void showGarage() => OpenInstead(GaragePanel);

    /// <summary>Opens the parking challenges' panel in place of the main menu (the challenges fill "ChallengePanel").</summary>
    public void showChallenges() => OpenInstead(ChallengePanel);

    /// <summary>Opens the driver card in place of the main menu.</summary>
    public void showDriverCard() => OpenInstead(driverPanel);

    /// <summary>Closes whichever full panel replaced the main menu (garage, challenges, driver card) and shows the main menu.</summary>
    public void backToMainMenu()
    {
        GaragePanel?.Active = false;
        ChallengePanel?.Active = false;
        driverPanel?.Active = false;
        mainMenu!.Active = true;
        FocusFirst(mainMenu);
    }

    private void OpenInstead(SceneObject? panel)
    {
        if (panel is null) return;
        mainMenu!.Active = false;
        panel.Active = true;
        FocusFirst(panel);
    }

    /// <summary>The privacy statement ships with the game: it shows in its own panel (an address, if one is set, is not needed).</summary>
    public void OpenPrivacyLink()
    {
        if (privacyPanel is null)
        {
            SystemServices.OpenUrl(privacyLink);
            return;
        }
        privacyPanel.Active = true;
    }

    public void closePrivacy() => privacyPanel?.Active = false;

    public void OpenMoreapps() => SystemServices.OpenUrl(moreAppsLink);

    public void rateUsApp()
    {
        SystemServices.OpenUrl(storeDeveloperPrefix + SystemServices.ProductName);
        SystemServices.OpenUrl(gameStoreLink);
    }

    public void linkOpener(string linkToOpen) => SystemServices.OpenUrl(linkToOpen);

    public void openurl(string url) => SystemServices.OpenUrl(url);

    /// <summary>No share sheet on the desktop: the game's store link goes on the clipboard.</summary>
    public void shareGameButton() => SystemServices.Share(gameStoreLink);

    /// <summary>Esc: closes the top popup or panel, goes back a step, and on the main menu asks whether to quit.</summary>
    public void Back()
    {
        if (levelChosen || loadingPanel!.Active || loadingadspanel!.Active) return;
        // A card on screen takes Esc for itself (closing once it may); the menu beneath stays.
        if (SceneObject.Engine.GetSystem<AdsSystem>().HandleBack()) return;
        // Esc in a text field only ends the typing.
        if (UiSystem.Focused is TextField) return;
        if (privacyPanel is { Active: true }) closePrivacy();
        else if (exitpanel!.Active) closeExit();
        else if (settingsDialoug!.Active)
        {
            // Esc while a key is being rebound cancels that, not the settings.
            if (!(popups?.CancelListening() ?? false)) settingsDialougStatus(false);
        }
        else if (storeDialoug!.Active) closeStore();
        else if (GaragePanel is { Active: true } || ChallengePanel is { Active: true } || driverPanel is { Active: true }) backToMainMenu();
        else if (inSelectionScene && SelectionStoreHandler.ssh?.notEnoughCoins is { Active: true } warning) warning.Active = false;
        else if (inLevelSelection || inSelectionScene) backFromLevelSelection();
        else if (mainMenu!.Active) loadingads();
    }

    private void OpenModal(SceneObject panel) => UiSystem.AddModal(panel, FirstFocus.GetValueOrDefault(panel));

    // The focus goes back to the button that opened the panel; only when that is gone to the first of focusIn.
    private void CloseModal(SceneObject panel, SceneObject? focusIn)
    {
        UiSystem.RemoveModal(panel);
        if (UiSystem.Focused is null) FocusFirst(focusIn);
    }

    private void FocusFirst(SceneObject? panel)
    {
        if (panel is null) return;
        if (FirstFocus.TryGetValue(panel, out var b)) UiSystem.SetFocus(b);
        else UiSystem.SetFocus(null);
    }

    // The newest open level takes the focus, so Enter plays on.
    private void FocusLevel()
    {
        int k = Math.Clamp(totalLevelsUnlocked, 0, Levels.Length - 1);
        if (Levels.Length > 0 && Levels[k].TryGet<Button>(out var b)) UiSystem.SetFocus(b);
    }

    private void ShowNotice(string text)
    {
        if (notice is null) return;
        notice.Text = text;
        notice.SceneObject.Active = true;
        CancelScheduled(nameof(hideNotice));
        Schedule(nameof(hideNotice), 2.5f);
    }

    public void hideNotice() => notice?.SceneObject.Active = false;
}
