using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// A minutes-and-seconds display that starts counting 60 s into the one-level scene 15. At 0:00 it
/// stops, and in a challenge the bomb goes off: the referee fails it with the mines' explosion.
/// </summary>
public sealed class BombBlasting : Component
{
    [SharedReference] public static BombBlasting? instance;

    public SceneObject? timer;
    public Label? timersec, timermin;
    public int Totalmin = 3;
    public float totalsec = 59f;
    public int Minutes;
    public int Seconds;
    public bool Bombplanted;

    protected override void OnStarted()
    {
        instance = this;
        CountdownLabels.Show(timersec, timermin, totalsec, Totalmin);
        if (Scenes.ActiveIndex != 15) return;
        Schedule(nameof(bombplanted), 60f);
        Log.Info("bombplanted");
    }

    public void bombplanted()
    {
        Log.Info("bombplanted");
        timer!.Active = true;
        Bombplanted = true;
    }

    private bool wentOff;

    protected override void OnFrame()
    {
        if (!Bombplanted || wentOff) return;
        var referee = Get<ChallengeReferee>();
        if (referee is { Decided: true }) return;
        if (!CountdownLabels.Tick(timersec, timermin, ref totalsec, ref Seconds, ref Totalmin)) return;
        wentOff = true;
        Log.Info("bomb: went off");
        referee?.Fail(ChallengeReferee.BombWentOff, explode: true);
    }
}
