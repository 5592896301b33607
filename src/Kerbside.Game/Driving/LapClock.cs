using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Driving;

/// <summary>
/// Times laps of a loop: the clock starts as the bus leaves the start, and a lap ends when it comes back
/// there after going round (further than <see cref="LeaveRadius"/> away); the last lap stays on show.
/// </summary>
public sealed class LapClock : Component
{
    private bool running, away;
    private float lapStart;
    private int shown = -1;

    public Transform? Bus;

    /// <summary>The start line's point, on the ground.</summary>
    public Vector3 Start;

    public float ArriveRadius = 10f, LeaveRadius = 60f;

    public Label? Minutes, Seconds, LastMinutes, LastSeconds;

    /// <summary>Seconds of the lap being driven (0 before the first).</summary>
    public float Current => running ? Clock.Now - lapStart : 0;

    /// <summary>Seconds of the last whole lap, or 0 before one.</summary>
    public float Last { get; private set; }

    protected override void OnFrame()
    {
        if (Bus is null) return;
        var p = Bus.Position;
        float d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(Start.X, Start.Z));
        if (!running && d > ArriveRadius)
        {
            running = true;
            lapStart = Clock.Now;
        }
        else if (running && !away && d > LeaveRadius) away = true;
        else if (away && d < ArriveRadius)
        {
            away = false;
            Last = Clock.Now - lapStart;
            lapStart = Clock.Now;
            Show(LastMinutes, LastSeconds, (int)Last);
        }
        int s = (int)Current;
        if (s == shown) return;
        shown = s;
        Show(Minutes, Seconds, s);
    }

    private static void Show(Label? minutes, Label? seconds, int total)
    {
        if (minutes != null) minutes.Text = NumberText.Of(total / 60);
        if (seconds != null) seconds.Text = NumberText.TwoDigit(total % 60);
    }
}
