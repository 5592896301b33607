using System.Globalization;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// On a challenge's complete or failed screen: when it shows, the run's outcome is reported, a
/// completion with its time, touches and stars (and the wallet's balance), a failure with exit code 3.
/// </summary>
public sealed class ChallengeOutcome : Component
{
    /// <summary>True on the complete screen, false on the failed one.</summary>
    public bool Complete = true;

    [OptionalField] public ChallengeReferee? Referee;

    /// <summary>The complete screen's result: "Time 0:45  Touches 1", three stars lit by the result.</summary>
    [OptionalField] public Label? ResultLine;
    [OptionalField] public Image[] Stars = [];
    [OptionalField] public Label? ResultNote;

    /// <summary>Wallet coins paid the first time the challenge is completed.</summary>
    public int Reward;

    /// <summary>Keeps the run as the challenge's replay when it is the best.</summary>
    [OptionalField] public ChallengeReplay? Replay;
    public Color StarLit = Color.White, StarUnlit = Color.Black;

    protected override void OnEnabled()
    {
        int scene = Scenes.ActiveIndex;
        if (!Complete)
        {
            SceneObject.Engine.ReportResult(new RunResult("outcome: failed level " + scene, 3));
            return;
        }
        string result = "";
        if (Referee != null)
        {
            Referee.Complete();
            int stars = ChallengeReferee.StarsFor(Referee.Elapsed, Referee.Touches, Referee.ParSeconds);
            result = string.Create(CultureInfo.InvariantCulture, $" time {Referee.Elapsed:F1} touches {Referee.Touches} stars {stars}");
            if (ResultLine != null) ResultLine.Text = "Time " + ClockText(Referee.Elapsed) + "    Touches " + NumberText.Of(Referee.Touches) + "    Par " + ClockText(Referee.ParSeconds);
            for (int i = 0; i < Stars.Length; i++) Stars[i].Color = i < stars ? StarLit : StarUnlit;
            bool paid = Prefs.GetInt(ChallengeRecords.PaidKey(scene), 0) == 0 && Reward > 0;
            var before = ChallengeRecords.Of(scene);
            bool watching = Replay is { Watching: true };
            // A watched replay is not a run of the player's: it keeps no records and pays nothing.
            bool best = !watching && ChallengeRecords.Store(scene, Referee.Elapsed, Referee.Touches, stars, Reward);
            if (watching) paid = false;
            Replay?.Completed(best);
            if (ResultNote != null)
                ResultNote.Text = (best ? "New best time!" : "Best " + ClockText(before.BestSeconds)) + (paid ? "    +" + NumberText.Of(Reward) + " coins" : "");
        }
        SceneObject.Engine.ReportResult(new RunResult(
            "outcome: complete level " + scene + result + " coins " + Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0), 0));
    }

    /// <summary>Minutes and two-digit seconds ("1:05").</summary>
    public static string ClockText(float seconds)
    {
        int s = (int)MathF.Round(seconds);
        return NumberText.Of(s / 60) + ":" + NumberText.TwoDigit(s % 60);
    }
}
