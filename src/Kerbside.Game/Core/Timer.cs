using System.Globalization;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// A minutes-and-seconds countdown of a one-level scene. When the minutes run out a challenge
/// fails ("Time's up") through its referee; a scene without one loads the next scene.
/// </summary>
public sealed class Timer : Component
{
    public Label? timersec, timermin;
    public int Totalmin = 3;
    public float totalsec = 59f;
    public int Minutes;
    public int Seconds;

    // The assist setting: more time, or a countdown that stands still.
    private bool untimed;

    protected override void OnStarted()
    {
        float factor = PlayerOptions.TimerFactor(SceneObject.Engine.Prefs);
        untimed = float.IsInfinity(factor);
        if (!untimed && factor > 1f)
        {
            float total = (Totalmin * 60 + totalsec) * factor;
            Totalmin = (int)(total / 60);
            totalsec = MathF.Max(1f, total - Totalmin * 60);
        }
        CountdownLabels.Show(timersec, timermin, totalsec, Totalmin);
    }

    private bool ranOut;

    protected override void OnFrame()
    {
        if (untimed) return;
        if (ranOut) return;
        var referee = Get<ChallengeReferee>();
        // A decided challenge stops its clock where it stands.
        if (referee is { Decided: true }) return;
        if (!CountdownLabels.Tick(timersec, timermin, ref totalsec, ref Seconds, ref Totalmin)) return;
        if (referee is null)
        {
            Scenes.Load(Scenes.ActiveIndex + 1);
            return;
        }
        ranOut = true;
        referee.Fail(ChallengeReferee.TimeUp);
    }
}

/// <summary>The countdown step that the one-level scene timers share.</summary>
internal static class CountdownLabels
{
    public static void Show(Label? sec, Label? min, float totalsec, int totalmin)
    {
        if (sec != null) sec.Text = totalsec.ToString(CultureInfo.InvariantCulture);
        if (min != null) min.Text = NumberText.Of(totalmin);
    }

    /// <summary>One frame of counting; true when the minutes have just fallen below 0.</summary>
    public static bool Tick(Label? sec, Label? min, ref float totalsec, ref int seconds, ref int totalmin)
    {
        totalsec -= Clock.Delta;
        seconds = (int)totalsec;
        if (sec != null) sec.Text = NumberText.TwoDigit(seconds);
        if (seconds != 0) return false;
        seconds = 59;
        totalmin -= 1;
        totalsec = 59f;
        if (min != null) min.Text = NumberText.Of(totalmin);
        if (totalmin >= 0) return false;
        // Out of time: the display stops at 0:00 rather than counting round again.
        if (min != null) min.Text = "0";
        if (sec != null) sec.Text = "00";
        return true;
    }
}
