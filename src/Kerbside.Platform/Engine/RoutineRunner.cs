/*
 * Starts routines, resumes the due ones in start order and stops them by owner or object; stopping
 * only marks a routine finished, and ResumeDue later drops it from the shared list.
 */
using System.Collections;

namespace Kerbside.Platform;

/// <summary>All running routines of one engine, resumed once per frame in start order.</summary>
internal sealed class RoutineRunner(Engine engine)
{
    private readonly List<Routine> running = new();

    /// <summary>
    /// Counts finished routines too until the next ResumeDue removes them.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps);
        if (!owner.SceneObject.IsRunning)
        {
            Log.Warning($"routine of {owner} not started: its object is inactive");
            r.Stop();
            return r;
        }
        // Listed before its first steps run, so a StopAll called from those steps reaches it.
        running.Add(r);
        Run(r);
        return r;
    }

    public void ResumeDue()
    {
        // Fixed before the loop: a routine started by a resumed step has already run to its first
        // wait, so it is left for the next call.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsFinished || !r.Ready(engine.Timing)) continue;
            Run(r);
        }
        running.RemoveAll(static r => r.IsFinished);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    public void StopAllOf(SceneObject obj)
    {
        foreach (var r in running)
            if (r.Owner.SceneObject == obj) r.Stop();
    }

    private void Run(Routine r)
    {
        try
        {
            r.Advance(engine.Timing);
        }
        catch (Exception e)
        {
            // Marked finished so a routine that threw is not resumed again.
            r.Stop();
            engine.ReportFault($"routine of {r.Owner}", e);
        }
    }
}
