using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Services;

/// <summary>Shows the wallet's balance on the complete screen, including a reward paid after the screen appeared.</summary>
public sealed class BalanceLabel : Component
{
    public Label? Label;
    private int shown = int.MinValue;

    protected override void OnAfterFrame()
    {
        int balance = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        if (balance == shown) return;
        shown = balance;
        Label!.Text = StoreScriptHandler.ShownBalance(balance);
    }
}
