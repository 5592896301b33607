using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// A career level's record, kept when its complete screen shows: the most time left on its countdown. A level
/// finished with an assist on (more time, no countdown, slower traffic) keeps no record but remembers that it was played so.
/// </summary>
public sealed class LevelRecord : Component
{
    /// <summary>Followed by the level index: the most seconds left on the countdown at a finish without assists.</summary>
    public const string BestLeft = "LevelBestLeft";

    /// <summary>Followed by the level index: 1 once the level was finished with an assist on.</summary>
    public const string Assisted = "LevelAssisted";

    /// <summary>Says what became of the record.</summary>
    [OptionalField] public Label? Line;

    // Whether an assist was on when the level began: turning it off before the finish does not earn a record.
    private bool assistedAtStart;

    protected override void OnCreated() => assistedAtStart = PlayerOptions.AnyAssist(SceneObject.Engine.Prefs);

    /// <summary>Writes the record of <paramref name="level"/> for a finish with <paramref name="secondsLeft"/> on its countdown (null: it has none).</summary>
    public string Finish(int level, float? secondsLeft)
    {
        var prefs = SceneObject.Engine.Prefs;
        if (assistedAtStart || PlayerOptions.AnyAssist(prefs))
        {
            prefs.SetInt(Assisted + level, 1);
            return "Finished with an assist: no record kept";
        }
        if (secondsLeft is not float left) return "";
        string key = BestLeft + level;
        float best = prefs.GetFloat(key, -1f);
        string time = Clock(left);
        if (left <= best) return "Record: " + Clock(best) + " left (this time " + time + ")";
        prefs.SetFloat(key, left);
        return "New record: " + time + " left";
    }

    private static string Clock(float seconds)
    {
        int s = (int)MathF.Floor(MathF.Max(0, seconds));
        return s / 60 + ":" + NumberText.TwoDigit(s % 60);
    }

    /// <summary>The level's complete screen; the record is written the frame it shows.</summary>
    public SceneObject? CompleteScreen;

    private bool written;

    protected override void OnFrame()
    {
        if (written || CompleteScreen is not { IsLive: true }) return;
        written = true;
        var model = GameplayScript_Handler.gsh?.currentLevelModel;
        float? left = model is { timeAloted: > 0, timerScript: { untimed: false } timer } ? timer.time : null;
        Line?.Text = Finish(Prefs.GetInt(PrefKeys.SelectedLevel, 0), left);
    }
}
