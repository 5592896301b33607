using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>
/// What the five garage shops share: five items per bus bought with wallet coins, ownership per bus
/// in the store, and the <c>function</c> array (false = the item chosen for display) that the gameplay
/// reads when it dresses the bus. The choice of each bus is also stored, so it holds across runs and
/// comes back when the bus is on show again.
/// </summary>
public abstract class GarageShop : Component
{
    public const int Items = 5, Buses = 4;

    #pragma warning disable IDE1006 // the names the game's screens and tests were designed with
    /// <summary>The choice flags of the five items: false = chosen.</summary>
    public bool[] function = [true, true, true, true, true];

    /// <summary>The message shown when the balance is below the price.</summary>
    public SceneObject? notEnoughCoins;
    #pragma warning restore IDE1006

    /// <summary>The message shown when the bus on show is not the player's: "buy this bus first".</summary>
    [OptionalField] public SceneObject? NotOwned;

    /// <summary>The bus selection whose bus on show is dressed.</summary>
    public IShowroom? Showroom;

    /// <summary>Per bus, per item: the buy buttons and the item tiles of that bus's sub-panel.</summary>
    public SceneObject[][] BuyButtons = [];
    public ShopItemTile[][] Tiles = [];

    /// <summary>The bus this shop last dressed (its <c>function</c> holds that bus's choice), or -1.</summary>
    public int DressedBus => dressedBus;

    #pragma warning disable IDE1006 // the names the game's screens and tests were designed with
    protected int current;
    protected int temp;
    #pragma warning restore IDE1006
    private int dressedBus = -1;

    /// <summary>The ownership key words of items 0 to 4.</summary>
    protected abstract string[] KeyWords { get; }

    /// <summary>The store key (before the bus index) of the item chosen on each bus.</summary>
    protected abstract string ChoiceKey { get; }

    /// <summary>Shows (or plays) item <paramref name="item"/> on the bus model of bus <paramref name="bus"/>.</summary>
    protected abstract void Preview(int item, int bus);

    /// <summary>Puts bus <paramref name="bus"/>'s model back in its factory look for this kind of item.</summary>
    protected abstract void ShowFactory(int bus);

    /// <summary>Called when an item not yet owned is offered, or the free item is given.</summary>
    protected virtual void Highlight(int item) { }

    /// <summary>Whether a preview (a horn) is heard rather than seen, so a change of bus does not repeat it.</summary>
    protected virtual bool PreviewIsSound => false;

    /// <summary>The bus on show.</summary>
    protected int Bus => Showroom!.ShownBus;

    // The gameplay reads the choices after the menu is gone; the menu's objects can go.
    protected override void OnDestroyed()
    {
        Showroom = null;
        notEnoughCoins = NotOwned = null;
        BuyButtons = [];
        Tiles = [];
        LetGo();
    }

    /// <summary>Drops a shop's own references to the menu's objects when it is destroyed.</summary>
    protected virtual void LetGo() { }

    protected override void OnFrame()
    {
        int b = Bus;
        if (b != dressedBus) Dress(b);
    }

    /// <summary>A new bus on show: its stored choice becomes <c>function</c> and is shown on the model.</summary>
    private void Dress(int b)
    {
        dressedBus = b;
        int chosen = StoredChoice(ChoiceKey, b);
        for (int i = 0; i < Items; i++) function[i] = i != chosen;
        if ((uint)b < (uint)Showroom!.Buses.Length && !PreviewIsSound)
        {
            if (chosen >= 0 && Owned(chosen, b)) Preview(chosen, b);
            else ShowFactory(b);
        }
        HideBuyButtons(b);
        Refresh(b);
    }

    /// <summary>Shows the bus's stored choice again on the next frame (items tried on but not bought come off).</summary>
    public void Redress() => dressedBus = -1;

    /// <summary>Chooses item <paramref name="item"/>: shows it, then makes it the choice if owned or offers its buy button.</summary>
    protected void Choose(int item)
    {
        int b = Bus;
        Preview(item, b);
        current = item;
        if (Owned(item, b))
        {
            HideBuyButtons(b);
            MakeChosen(item, b);
        }
        else if (item == Items - 1)
        {
            if (RefusedForBus(b)) return;
            // The fifth item is given away on its first choice.
            HideBuyButtons(b);
            Highlight(item);
            SetOwned(item, b);
            MakeChosen(item, b);
        }
        else
        {
            function[item] = true;
            ShowOnlyBuyButton(item, b);
            Highlight(item);
        }
        Refresh(b);
    }

    /// <summary>Buys item <paramref name="item"/> for the bus on show at its own price, then makes it the choice.</summary>
    protected void Buy(int item)
    {
        int b = Bus;
        Preview(item, b);
        if (Owned(item, b))
        {
            HideBuyButtons(b);
            MakeChosen(item, b);
            Refresh(b);
            return;
        }
        if (RefusedForBus(b)) return;
        var wallet = StoreScriptHandler.storeScript!;
        if (!wallet.buyFuell(item))
        {
            notEnoughCoins!.Active = true;
            return;
        }
        HideBuyButtons(b);
        temp = wallet.getTotalEarnedCoins() - wallet.returnCostOffuel(item);
        wallet.setTotalEarnedCoins(temp);
        if (!Unset.Is(Frontend.MainMenu_Manager.mmsh)) Frontend.MainMenu_Manager.mmsh!.updateCoins();
        SetOwned(item, b);
        MakeChosen(item, b);
        Refresh(b);
    }

    // Coins buy items only for a bus the player owns; trying one on is free.
    private bool RefusedForBus(int bus)
    {
        if (Showroom!.Owns(bus)) return false;
        NotOwned?.Active = true;
        Log.Info("garage: buy this bus first");
        return true;
    }

    /// <summary>Takes a choice array as if bus <paramref name="bus"/> had just been dressed (a menu visit in tests).</summary>
    internal void Hold(int bus, bool[] choices)
    {
        dressedBus = bus;
        function = choices;
    }

    /// <summary>The item stored as chosen on bus <paramref name="bus"/> for a shop's key, or -1.</summary>
    public static int StoredChoice(string choiceKey, int bus)
    {
        int v = Prefs.GetInt(choiceKey + NumberText.Of(bus)) - 1;
        return (uint)v < Items ? v : -1;
    }

    /// <summary>A choice array as a shop holds it (false = chosen), from the stored choice of a bus.</summary>
    public static bool[] StoredFunction(string choiceKey, int bus)
    {
        int chosen = StoredChoice(choiceKey, bus);
        var f = new bool[Items];
        for (int i = 0; i < Items; i++) f[i] = i != chosen;
        return f;
    }

    public bool Owned(int item, int bus) => Prefs.GetInt(KeyWords[item] + NumberText.Of(bus)) != 0;

    private void SetOwned(int item, int bus) => Prefs.SetInt(KeyWords[item] + NumberText.Of(bus), 1);

    private void MakeChosen(int item, int bus)
    {
        for (int i = 0; i < Items; i++) function[i] = i != item;
        Prefs.SetInt(ChoiceKey + NumberText.Of(bus), item + 1);
    }

    private void HideBuyButtons(int bus)
    {
        if ((uint)bus >= (uint)BuyButtons.Length) return;
        foreach (var button in BuyButtons[bus]) button.Active = false;
    }

    private void ShowOnlyBuyButton(int item, int bus)
    {
        if ((uint)bus >= (uint)BuyButtons.Length) return;
        var row = BuyButtons[bus];
        for (int i = 0; i < row.Length; i++) row[i].Active = i == item;
    }

    /// <summary>Owned and chosen looks of the bus's tiles.</summary>
    private void Refresh(int bus)
    {
        if ((uint)bus >= (uint)Tiles.Length) return;
        var row = Tiles[bus];
        for (int i = 0; i < row.Length; i++) row[i].SetLook(Owned(i, bus), !function[i], i == Items - 1);
    }
}
