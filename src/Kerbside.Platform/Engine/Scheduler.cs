/*
 * Runs components' parameterless methods once each, when game time reaches their due time. Add
 * finds the method by reflection, binds it to a delegate, caches both and queues a call; RunDue
 * makes the due calls in the order they were queued, not by due time. Cancel and RunDue only mark
 * entries Done, and the sweep ending RunDue removes them, so indices hold while an operation adds
 * or cancels calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kerbside.Platform;

/// <summary>Calls of a component's own operations by name after a delay in game time.</summary>
internal sealed class Scheduler(Engine engine)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private struct Call
    {
        public Component Owner;
        public string Operation;
        public double Due;
        public Action Invoke;
        public bool Done;
    }

    private readonly List<Call> calls = new();
    // Each component's operations bound once, so scheduling the same call again (a fine, a fuel station) allocates nothing.
    private readonly Dictionary<(Component, string), Action> bound = new();
    private const int BoundPruneAt = 512;

    /// <summary>
    /// Cancelled calls count until the next RunDue sweeps them out.
    /// </summary>
    public int Count => calls.Count;

    public void Add(Component owner, string operation, float seconds)
    {
        // A failed lookup is cached as null too. Private methods declared in a base class are not
        // found.
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Log.Error($"{owner.GetType().Name} has no operation '{operation}' to call");
            return;
        }
        if (!bound.TryGetValue((owner, operation), out var invoke))
        {
            if (bound.Count >= BoundPruneAt) Prune();
            bound[(owner, operation)] = invoke = method.CreateDelegate<Action>(owner);
        }
        // A negative delay counts as 0, and adding the same operation twice queues two runs.
        calls.Add(new Call
        {
            Owner = owner,
            Operation = operation,
            Due = engine.Timing.GameTime + Math.Max(0, seconds),
            Invoke = invoke,
        });
    }

    // Destroyed components' bindings go, so a long run of spawned objects does not keep them.
    private void Prune()
    {
        var gone = new List<(Component, string)>();
        foreach (var key in bound.Keys)
            if (key.Item1.IsDestroyed) gone.Add(key);
        foreach (var key in gone) bound.Remove(key);
        // Queued calls hold their own delegate, so they still run; the next Add binds again.
        if (bound.Count >= BoundPruneAt) bound.Clear();
    }

    public void Cancel(Component owner, string? operation)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Owner == owner && (operation is null || c.Operation == operation))
            {
                c.Done = true;
                // Call is a struct, so the changed copy must be written back.
                calls[i] = c;
            }
        }
    }

    public bool IsPending(Component owner, string operation)
    {
        foreach (var c in calls)
            if (!c.Done && c.Owner == owner && c.Operation == operation) return true;
        return false;
    }

    public void RunDue()
    {
        if (calls.Count == 0) return;
        // Calls queued by an operation during this pass, even with zero delay, wait for the next
        // RunDue.
        int n = calls.Count;
        var now = engine.Timing.GameTime;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.Done || c.Due > now + 1e-9) continue;
            // Marked before invoking, so an operation that throws is not retried and IsPending
            // ignores the call now running.
            c.Done = true;
            calls[i] = c;
            if (c.Owner.IsDestroyed) continue;
            try
            {
                c.Invoke();
            }
            catch (Exception e)
            {
                engine.ReportFault($"{c.Owner}.{c.Operation}", e);
            }
        }
        calls.RemoveAll(static c => c.Done);
    }
}
