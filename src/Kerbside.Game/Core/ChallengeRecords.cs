using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// A challenge's records in the preference store: the best time, the fewest touches and the most
/// stars of any completed run, and whether its coin reward has been paid (once, through the wallet).
/// </summary>
public static class ChallengeRecords
{
    public static string BestTimeKey(int scene) => "challengeBestTime" + NumberText.Of(scene);
    public static string FewestTouchesKey(int scene) => "challengeFewestTouches" + NumberText.Of(scene);
    public static string StarsKey(int scene) => "challengeStars" + NumberText.Of(scene);
    public static string PaidKey(int scene) => "challengePaid" + NumberText.Of(scene);

    /// <summary>A challenge's records; <see cref="Stars"/> 0 when it was never completed.</summary>
    public readonly record struct Record(float BestSeconds, int FewestTouches, int Stars)
    {
        public bool Completed => Stars > 0;
    }

    public static Record Of(int scene) =>
        new(Prefs.GetFloat(BestTimeKey(scene), 0f), Prefs.GetInt(FewestTouchesKey(scene), -1), Prefs.GetInt(StarsKey(scene), 0));

    /// <summary>Keeps a completed run's result where it beats the records; pays <paramref name="reward"/> the first time. True for a new best time.</summary>
    public static bool Store(int scene, float seconds, int touches, int stars, int reward)
    {
        var old = Of(scene);
        bool bestTime = !old.Completed || seconds < old.BestSeconds;
        if (bestTime) Prefs.SetFloat(BestTimeKey(scene), seconds);
        if (!old.Completed || touches < old.FewestTouches) Prefs.SetInt(FewestTouchesKey(scene), touches);
        if (stars > old.Stars) Prefs.SetInt(StarsKey(scene), stars);
        if (reward > 0 && Prefs.GetInt(PaidKey(scene), 0) == 0)
        {
            var wallet = StoreScriptHandler.storeScript;
            if (wallet is null) Log.Warning("challenge reward not paid: no wallet in this scene");
            else
            {
                wallet.AddCoins(reward);
                Prefs.SetInt(PaidKey(scene), 1);
                Log.Info("challenge reward: " + NumberText.Of(reward) + " coins");
            }
        }
        return bestTime;
    }
}
