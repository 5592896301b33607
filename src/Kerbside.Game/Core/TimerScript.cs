using System.Collections;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// A level's countdown: shows the time left, turns red under 10 s, and once the time is up fills the
/// run-out indicator and then fails the level.
/// </summary>
public sealed class TimerScript : Component
{
    private static readonly WaitSeconds Cycle = new(0.01f);

    // The level model hands it over when the level starts; until then the countdown runs unseen.
    [OptionalField] public Label? timerText;
    public float time = 1200f;
    public bool stopTimer;
    public bool stopSpinner;

    /// <summary>The assist setting turned the countdown off: the time shows but never runs down.</summary>
    public bool untimed;

    private int shownMinutes = -1, shownSeconds = -1;

    /// <summary>What the countdown shows while the assist setting has it off.</summary>
    public const string NoLimit = "No time limit";

    protected override void OnStarted()
    {
        CountdownText.Prepare((int)MathF.Ceiling(MathF.Max(0, time)) + 1);
        StartRoutine(StartCoundownTimer());
    }

    /// <summary>One cycle per frame: take the frame's time off, wait, show the label; then the next cycle.</summary>
    public IEnumerator StartCoundownTimer()
    {
        // One routine loops instead of starting a fresh one per cycle: the same steps, no garbage per frame.
        while (!stopTimer)
        {
            if (!untimed) time -= Clock.Delta;
            yield return Cycle;
            ShowTime();
            if (time < 10f && timerText != null) timerText.Color = Color.Red;
        }
    }

    private void ShowTime()
    {
        if (timerText is null) return;
        if (untimed)
        {
            timerText.Text = NoLimit;
            return;
        }
        // The whole remainder is rounded first, then split: 59.6 s reads "01:00", never "00:60" nor "00:59".
        int total = (int)MathF.Floor(MathF.Max(0f, time) + 0.5f);
        int minutes = total / 60, seconds = total % 60;
        if (minutes == shownMinutes && seconds == shownSeconds) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        timerText.Text = CountdownText.Of(minutes, seconds);
    }

    protected override void OnAfterFrame()
    {
        if (time <= 0.5f) stopTimer = true;
        else if (!stopTimer) return;
        var gsh = GameplayScript_Handler.gsh!;
        var spinner = gsh.spinnerImage!;
        if (!stopSpinner) spinner.FillAmount += 0.004f;
        if (spinner.FillAmount > 0.99f)
        {
            gsh.levelFailedBecause(FailReasons.TimeUp);
            SceneObject.Active = false;
        }
    }
}
