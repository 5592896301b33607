using System.Globalization;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// The coin wallet: the saved balance and the price and reward tables. Buyers test affordability
/// here and debit the balance themselves. The first wallet created lives for the whole run.
/// </summary>
public sealed class StoreScriptHandler : Component
{
    /// <summary>The live wallet.</summary>
    [SharedReference] public static StoreScriptHandler? storeScript;

    public int totalEarnedCoins;
    public int[] rewardPerLevels = Array.Empty<int>();
    public int[] costOfProduct = Array.Empty<int>();
    public int[] costoffuel = Array.Empty<int>();
    public int costofoil;
    public SceneObject? frameOverlay;

    protected override void OnCreated()
    {
        if (Unset.Is(storeScript)) storeScript = this;
        else Destroy(SceneObject);
        SceneObject.SurviveSceneLoads();
        if (Controls.PointerCount == 3) frameOverlay?.Active = true;
        else if (Controls.PointerCount == 4) frameOverlay?.Active = false;
    }

    public void setTotalEarnedCoins(int temp)
    {
        totalEarnedCoins = temp;
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, temp);
    }

    public int getTotalEarnedCoins()
    {
        totalEarnedCoins = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        return totalEarnedCoins;
    }

    /// <summary>Adds <paramref name="amount"/> (negative spends) to the saved balance, held at the ends of its range instead of wrapping round.</summary>
    public void AddCoins(int amount) => setTotalEarnedCoins(Saturated(getTotalEarnedCoins(), amount));

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held within the range of a balance.</summary>
    public static int Saturated(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>
    /// A balance as the coin labels show it: whole up to eight digits, beyond that in millions or
    /// billions ("214.7M", "2.15B") so the figure stays inside its pill, clear of the "+" beside it.
    /// </summary>
    public static string ShownBalance(int coins)
    {
        long size = Math.Abs((long)coins);
        if (size < 10_000_000) return NumberText.Of(coins);
        return size < 1_000_000_000
            ? (coins / 1e6).ToString("0.#", CultureInfo.InvariantCulture) + "M"
            : (coins / 1e9).ToString("0.##", CultureInfo.InvariantCulture) + "B";
    }

    /// <summary>
    /// The starting balance, once per install. It is added to what is stored, never set over it: coins
    /// earned before the first menu (a start straight into a level) or a flag lost to a damaged file
    /// must not be wiped.
    /// </summary>
    public void firstTimeComing(int temp)
    {
        if (Prefs.GetInt(PrefKeys.FirstTimeComing, 0) != 0) return;
        Prefs.SetInt(PrefKeys.FirstTimeComing, 1);
        AddCoins(temp);
    }

    public int getRewardOfLevel(int temp) => rewardPerLevels[temp];

    public bool buyCurrentProduct(int temp) => getTotalEarnedCoins() >= costOfProduct[temp];

    public int returnCostOfProduct(int temp) => costOfProduct[temp];

    public bool buyFuell(int temp) => getTotalEarnedCoins() >= costoffuel[temp];

    public int returnCostOffuel(int temp) => costoffuel[temp];

    public bool buyoil(int temp) => getTotalEarnedCoins() >= costofoil;
}
