using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Game.Core;

/// <summary>On a challenge's complete object: when it shows, the run's outcome is reported with the wallet's balance.</summary>
public sealed class ChallengeOutcome : Component
{
    protected override void OnEnabled() =>
        SceneObject.Engine.ReportResult(new RunResult(
            "outcome: complete level " + Scenes.ActiveIndex + " coins " + Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0), 0));
}
