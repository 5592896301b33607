namespace Kerbside.Desktop.Window;

/// <summary>
/// Turns the window's frames, however fast they come, into the game's fixed 60 Hz ticks: several of the
/// game's rules count frames (fills, eases, creeps), so only the drawing may run at another rate.
/// </summary>
internal sealed class TickClock
{
    /// <summary>The game's tick: 1/60 s.</summary>
    public const double Tick = 1.0 / 60.0;

    // After a stall the game catches up this many ticks at most and lets the rest of the time go.
    public const int MaxTicksPerFrame = 6;

    private const double Slack = 0.1;
    private double owed;

    /// <summary>How far the time since the last tick is into the next one (0 to 1), for drawing between ticks.</summary>
    public float Between => (float)Math.Clamp(owed / Tick, 0, 1);

    /// <summary>Adds a drawn frame's real length; returns how many ticks are due now, at most <paramref name="most"/> (the time beyond them is let go).</summary>
    public int Advance(double realSeconds, int most = MaxTicksPerFrame)
    {
        owed += Math.Max(0, realSeconds);
        // A frame a little short of a tick still ticks (the time is owed back), or drawing at 60 Hz with a
        // jittery timer would tick 0 and 2 times in turn.
        int ticks = (int)Math.Floor((owed + Tick * Slack) / Tick);
        if (ticks > most)
        {
            ticks = most;
            owed = 0;
            return ticks;
        }
        owed -= ticks * Tick;
        return ticks;
    }
}
