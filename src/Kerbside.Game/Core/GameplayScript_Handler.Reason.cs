using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

// Why the level failed, in one line on the failed screen.
public sealed partial class GameplayScript_Handler
{
    /// <summary>The failed screen's reason line (a scene without one still fails, without the line).</summary>
    [OptionalField] public Label? failReasonText;

    /// <summary>The reason of this load's failure; empty until one is given.</summary>
    public string failReason = "";

    /// <summary>
    /// Fails the level with a reason for the failed screen (see <see cref="FailReasons"/>). Only the
    /// first outcome of a load counts: a reason given after it is ignored with the outcome.
    /// </summary>
    public void levelFailedBecause(string reason)
    {
        if (!outcomeDecided) failReason = reason ?? "";
        levelFail_CompleteStatusEvent(false);
    }

    private void ShowFailReason()
    {
        if (failReasonText != null) failReasonText.Text = failReason.Length > 0 ? failReason : FailReasons.None;
    }
}
