using System.Collections;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// The fuel panels: the refill price, the low-fuel pause at 15 units, the three-second last chance at
/// 1 unit (buy fuel or the level fails), the purchase, and the panels' button actions.
/// </summary>
public sealed class fuelconsumption : Component
{
    public const int LowFuel = 15, LastChance = 1, FullAbove = 85;
    public const float RefillTo = 100f;

    public SceneObject? notEnoughCoins, panelfuel, map, fuelow, fuelrunlowpanel;
    /// <summary>
    /// One-shot guards: Flag for the low-fuel pause, Flag1 for the last chance. Without them the
    /// panels would reopen on every frame the tank stays at that whole unit.
    /// </summary>
    public bool Flag = true, Flag1 = true;
    /// <summary>
    /// Set by a purchase attempt, whether paid or refused, and cleared when a panel is closed;
    /// while set, load1 does not fail the level.
    /// </summary>
    public bool didfunctioncall;
    public Label? text, fuelcosttext;
    public int value;
    public Image? revivefilling;
    public SceneObject? but;

    private int shownPrice = int.MinValue, shownBalance = int.MinValue;
    // The tank is at its last unit and a countdown runs: a purchase that cannot be paid does not save the level.
    private bool inLastChance;

    private static GameplayScript_Handler G => GameplayScript_Handler.gsh!;
    private static SceneObject Bus => G.cars[G.currentCar];
    private static VehicleController Tank => Bus.Get<VehicleController>()!;
    private static RigidBody Body => Bus.Get<RigidBody>()!;

    // Price labels made together ahead, so a draining tank builds no strings, even for a price first shown.
    private static readonly string?[] priceTexts = MakePriceTexts();

    private static string?[] MakePriceTexts()
    {
        var texts = new string?[256];
        for (int i = 0; i < texts.Length; i++) texts[i] = NumberText.Of(i - 128) + "$";
        return texts;
    }

    private static string PriceText(int price)
    {
        // The offset gives prices from -128 to 127 a slot. A tank above 100 units makes the price
        // negative: 140 units give -40, slot 88. The unsigned compare rejects both ends at once,
        // and prices outside are built afresh.
        int i = price + 128;
        if ((uint)i >= (uint)priceTexts.Length) return NumberText.Of(price) + "$";
        return priceTexts[i] ??= NumberText.Of(price) + "$";
    }

    /// <summary>The whole units in the tank (14.9 counts as 14).</summary>
    public static int WholeFuel(float amount) => (int)amount;

    /// <summary>The refill price at an amount.</summary>
    public static int Price(float amount) => 100 - WholeFuel(amount);

    protected override void OnStarted() => didfunctioncall = false;

    protected override void OnFrame()
    {
        value = Price(Tank.FuelAmount);
        if (value != shownPrice && fuelcosttext != null)
        {
            shownPrice = value;
            fuelcosttext.Text = PriceText(value);
        }
        var wallet = StoreScriptHandler.storeScript;
        if (text != null && !Unset.Is(wallet))
        {
            int balance = wallet!.getTotalEarnedCoins();
            if (balance != shownBalance)
            {
                shownBalance = balance;
                text.Text = NumberText.Of(balance);
            }
        }
    }

    protected override void OnAfterFrame()
    {
        // A level that has ended keeps its result on screen: a tank draining behind it stops nothing.
        if (G.OutcomeDecided) return;
        int fuel = WholeFuel(Tank.FuelAmount);
        if (fuel == LowFuel && Flag)
        {
            Flag = false;
            Hold();
            fuelow!.Active = true;
            map!.Active = false;
            Clock.Scale = 0f;
            Log.Info("fuel low: " + NumberText.Of(fuel));
        }
        if (fuel == LastChance && Flag1)
        {
            Hold();
            panelfuel!.Active = true;
            map!.Active = false;
            inLastChance = true;
            StartRoutine(load1());
            Flag1 = false;
            Log.Info("fuel: the last chance");
        }
    }

    // Consumption off, the bus held, the dashboard hidden.
    private void Hold()
    {
        Tank.FuelConsumption = false;
        Body.IsKinematic = true;
        GameplayScript_Handler.SetDashboard(but!, false);
    }

    /// <summary>
    /// Undoes Hold, and also restarts time and shows the map. Callers close their own panels.
    /// </summary>
    private void Release()
    {
        Tank.FuelConsumption = true;
        Body.IsKinematic = false;
        GameplayScript_Handler.SetDashboard(but!, true);
        Clock.Scale = 1f;
        map!.Active = true;
    }

    public IEnumerator load1()
    {
        if (revivefilling!.SceneObject.TryGet<AnimationController>(out var anim)) anim.Enabled = true;
        revivefilling.SceneObject.Active = true;
        yield return WaitSeconds.Shared(3f);
        revivefilling.SceneObject.Active = false;
        panelfuel!.Active = false;
        bool outOfFuel = inLastChance && WholeFuel(Tank.FuelAmount) <= LastChance;
        inLastChance = false;
        // Closing the panel after buying clears didfunctioncall; a tank that was filled meanwhile is not a run-out.
        if (didfunctioncall && !outOfFuel || WholeFuel(Tank.FuelAmount) > LastChance)
        {
            Flag = Flag1 = true;
            Body.IsKinematic = false;
            yield break;
        }
        notEnoughCoins!.Active = false;
        Log.Info("fuel ran out");
        G.levelFailedBecause(FailReasons.OutOfFuel);
    }

    /// <summary>Whether the wallet covers a refill now: its oil price, and the price actually charged.</summary>
    public bool CanAfford()
    {
        var wallet = StoreScriptHandler.storeScript!;
        // The charge is the refill price, so a wallet that only covers the wallet's oil price would go negative.
        return wallet.buyoil(0) && wallet.getTotalEarnedCoins() >= value;
    }

    public void buyProduct()
    {
        value = Price(Tank.FuelAmount);
        if (!CanAfford())
        {
            notEnoughCoins!.Active = true;
            didfunctioncall = true;
            // With an empty tank the running countdown ends the level; a second one would only hold the bus longer.
            if (!inLastChance) StartRoutine(load1());
            return;
        }
        if (WholeFuel(Tank.FuelAmount) > FullAbove) return;
        map!.Active = true;
        var wallet = StoreScriptHandler.storeScript!;
        wallet.setTotalEarnedCoins(wallet.getTotalEarnedCoins() - value);
        Tank.FuelAmount = RefillTo;
        var gauge = HEALTHBARCONTROLLER.health;
        if (gauge?.slider != null) gauge.slider.Value = gauge.slider.MaxValue;
        Tank.FuelConsumption = true;
        Body.IsKinematic = false;
        Clock.Scale = 1f;
        didfunctioncall = true;
        GameplayScript_Handler.SetDashboard(but!, true);
        Log.Info("fuel bought for " + NumberText.Of(value));
    }

    public void notenoughcoin()
    {
        // Stopping the clock on an empty tank would stop its countdown too, and the bus would stand for good.
        if (!inLastChance) Clock.Scale = 0f;
        fuelow!.Active = false;
        panelfuel!.Active = true;
        Tank.FuelConsumption = false;
        GameplayScript_Handler.SetDashboard(but!, false);
        notEnoughCoins!.Active = false;
        map!.Active = false;
        fuelrunlowpanel!.Active = false;
    }

    /// <summary>
    /// Closes the low-fuel panel without buying. Flag is left false: the tank still reads 15, so
    /// arming it here would pause the game again at once.
    /// </summary>
    public void bufuelpanel()
    {
        fuelow!.Active = false;
        Release();
        Flag1 = true;
        didfunctioncall = false;
    }

    public void healthbar()
    {
        Release();
        notEnoughCoins!.Active = false;
        panelfuel!.Active = false;
        Flag1 = true;
        didfunctioncall = false;
    }

    /// <summary>
    /// Opens the purchase panel on demand. It stops time and consumption but leaves the body's
    /// kinematic state alone, unlike Hold.
    /// </summary>
    public void fuel()
    {
        fuelow!.Active = false;
        panelfuel!.Active = true;
        Tank.FuelConsumption = false;
        GameplayScript_Handler.SetDashboard(but!, false);
        Clock.Scale = 0f;
        map!.Active = false;
    }
}
