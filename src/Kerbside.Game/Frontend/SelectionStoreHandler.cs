using System.Globalization;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The bus selection: one bus on show at a time with arrows; an owned bus can be selected, another
/// shows its price and a buy button. Ownership is kept per bus; the registered <see cref="ssh"/>
/// names the bus on show after the menu scene is gone.
/// </summary>
public sealed class SelectionStoreHandler : Component
{
    /// <summary>The registered bus selection; the gameplay and the garage read <see cref="currentSelected"/> here.</summary>
    [SharedReference(ReadAfterUnload = true)] public static SelectionStoreHandler? ssh;

    public SceneObject[] objectSelected = [];
    public int currentSelected;
    public SceneObject? leftButton, rightButton;
    public SceneObject? selectPlayer, buyPlayer, costOfPlayer;
    public Label? costOfPlayerText;
    public SceneObject? notEnoughCoins;
    public SceneObject[] camera = [];
    public int currentcamera;
    public SceneObject? cameramy;
    public SceneObject[] busname = [];
    public int temp;

    /// <summary>The "owned" badge over an owned bus, and the lock over one for sale.</summary>
    public SceneObject? ownedBadge, lockedBadge;

    /// <summary>The text of the not-enough-coins message.</summary>
    public Label? notEnoughText;

    protected override void OnStarted()
    {
        cameramy?.Active = false;
        if (Unset.Is(ssh)) ssh = this;
        if (Prefs.GetInt(PrefKeys.UnlockedPlayer + "0", 0) == 0) Prefs.SetInt(PrefKeys.UnlockedPlayer + "0", 1);
        ShowStoredBus();
        delayedLeftRightState();
    }

    // The menu opens on the bus the player drives (not always the first), so the backdrop shows it and
    // the bus on show agrees with the stored one until the player browses.
    private void ShowStoredBus()
    {
        int stored = Prefs.GetInt(PrefKeys.CurrentSelectedPlayer);
        if (stored <= 0 || stored >= objectSelected.Length || stored == currentSelected) return;
        if (Prefs.GetInt(PrefKeys.UnlockedPlayer + NumberText.Of(stored), 0) != 1) return;
        objectSelected[currentSelected].Active = false;
        Camera(currentcamera, false);
        busname[currentSelected].Active = false;
        currentcamera += stored - currentSelected;
        currentSelected = stored;
        objectSelected[currentSelected].Active = true;
        Camera(currentcamera, true);
        busname[currentSelected].Active = true;
    }

    /// <summary>The bus selection panel: the arrow keys browse only while it shows.</summary>
    public SceneObject? panel;

    protected override void OnFrame()
    {
        // A dialog over the selection (not enough coins) keeps the arrows for its own buttons.
        if (panel is null || !panel.IsLive || SceneObject.Engine.GetSystem<UiSystem>().Modal != null) return;
        if (Platform.Input.Controls.Repeated(Platform.Input.Key.Left) && leftButton!.Active) leftRightState(false);
        else if (Platform.Input.Controls.Repeated(Platform.Input.Key.Right) && rightButton!.Active) leftRightState(true);
    }

    // Only the values outlive the menu: the buses, cameras and widgets go with the scene.
    protected override void OnDestroyed()
    {
        objectSelected = [];
        camera = [];
        busname = [];
        leftButton = rightButton = selectPlayer = buyPlayer = costOfPlayer = notEnoughCoins = cameramy = null;
        ownedBadge = lockedBadge = panel = null;
        costOfPlayerText = notEnoughText = null;
    }

    public void leftRightState(bool temp)
    {
        int d = temp ? 1 : -1;
        int next = currentSelected + d;
        // The arrows hide at the ends; a call past an end (a key, a binding) changes nothing.
        if (next < 0 || next >= objectSelected.Length) return;
        objectSelected[currentSelected].Active = false;
        Camera(currentcamera, false);
        busname[currentSelected].Active = false;
        currentSelected += d;
        currentcamera += d;
        delayedLeftRightState();
        objectSelected[currentSelected].Active = true;
        Camera(currentcamera, true);
        busname[currentSelected].Active = true;
        notEnoughCoins?.Active = false;
        KeepFocus();
    }

    // Browsing swaps select for buy: the keyboard stays on whichever of the two now shows.
    private void KeepFocus()
    {
        if (panel is null || !panel.IsLive) return;
        var ui = SceneObject.Engine.GetSystem<UiSystem>();
        var shown = selectPlayer!.Active ? selectPlayer : buyPlayer;
        var focused = ui.Focused as Component;
        if (focused is null || focused.SceneObject == selectPlayer || focused.SceneObject == buyPlayer)
            ui.SetFocus(shown!.Get<Button>());
    }

    private void Camera(int index, bool on)
    {
        if (index < 0 || index >= camera.Length) return;
        var cam = camera[index];
        if (on) cam.Active = true;
        if (cam.TryGet<AnimationController>(out var anim)) anim.Enabled = on;
        if (!on) cam.Active = false;
    }

    public void delayedLeftRightState()
    {
        int last = objectSelected.Length - 1;
        if (currentSelected < last)
        {
            leftButton!.Active = true;
            rightButton!.Active = true;
        }
        if (currentSelected == 0) leftButton!.Active = false;
        if (currentSelected == last) rightButton!.Active = false;
        checkUnlockedState();
    }

    public void checkUnlockedState()
    {
        bool owned = Prefs.GetInt(PrefKeys.UnlockedPlayer + NumberText.Of(currentSelected), 0) == 1;
        costOfPlayer!.Active = !owned;
        buyPlayer!.Active = !owned;
        selectPlayer!.Active = owned;
        ownedBadge?.Active = owned;
        lockedBadge?.Active = !owned;
        if (!owned) costOfPlayerText!.Text = NumberText.Of(StoreScriptHandler.storeScript!.returnCostOfProduct(currentSelected));
    }

    public void buyProduct()
    {
        var wallet = StoreScriptHandler.storeScript!;
        if (!wallet.buyCurrentProduct(currentSelected))
        {
            // In long: a damaged balance near the bottom of the range must not wrap round to a negative need.
            long missing = (long)wallet.returnCostOfProduct(currentSelected) - wallet.getTotalEarnedCoins();
            notEnoughText?.Text = "Not enough coins: " + missing.ToString(CultureInfo.InvariantCulture) + " more needed";
            notEnoughCoins!.Active = true;
            return;
        }
        temp = wallet.getTotalEarnedCoins() - wallet.returnCostOfProduct(currentSelected);
        wallet.setTotalEarnedCoins(temp);
        costOfPlayer!.Active = false;
        buyPlayer!.Active = false;
        selectPlayer!.Active = true;
        Prefs.SetInt(PrefKeys.UnlockedPlayer + NumberText.Of(currentSelected), 1);
        ownedBadge?.Active = true;
        lockedBadge?.Active = false;
        notEnoughCoins?.Active = false;
        KeepFocus();
        MainMenu_Manager.mmsh!.updateCoins();
    }

    public void selectedPlayer()
    {
        Prefs.SetInt(PrefKeys.CurrentSelectedPlayer, currentSelected);
        MainMenu_Manager.mmsh!.showLevelSelection();
    }

    public void selectlevel() => MainMenu_Manager.mmsh!.showLevelSelection();

    public void UnlockAllGuns()
    {
        for (int k = 0; k < objectSelected.Length; k++) Prefs.SetInt(PrefKeys.UnlockedPlayer + NumberText.Of(k), 1);
        checkUnlockedState();
    }
}
