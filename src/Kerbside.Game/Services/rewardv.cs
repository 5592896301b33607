#pragma warning disable CS8981 // the game's own lower-case class name
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Services;

/// <summary>A coin-balance label: shows the wallet's balance, refreshed every frame.</summary>
public sealed class rewardv : Component
{
    public Label? text;
    public int temp;
    private int shown = int.MinValue;
    private bool reported;

    protected override void OnStarted() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var wallet = StoreScriptHandler.storeScript;
        if (Unset.Is(wallet))
        {
            // A scene without a wallet is a building error: said once, not sixty times a second.
            if (!reported) Log.Error($"{this}: no coin wallet is registered; the balance cannot be shown");
            reported = true;
            return;
        }
        temp = wallet!.getTotalEarnedCoins();
        // Only a changed balance makes a new string: nothing is allocated in a steady frame.
        if (temp == shown && text!.Text.Length > 0) return;
        shown = temp;
        text!.Text = temp.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
