/*
 * Takes new objects into a scene and moves their components between dormant and live. RefreshLife,
 * component adds and the enabled flag lead to GoLive or GoDormant, which keep the flags, the slots
 * in the update, fixed and late lists, and the life calls in step. RunStarts makes the delayed
 * start calls, and Call runs one list for one phase of the frame. Leaving a list only empties the
 * slot; Compact closes the gaps later. Exceptions from life calls are caught and logged, so the
 * other components still run.
 */
namespace Kerbside.Platform;

// Objects joining the engine and the life calls of their components.
public sealed partial class Engine
{
    internal void Register(SceneObject obj)
    {
        obj.Scene = BuildTarget ?? Scenes.Active;
        obj.Scene.Roots.Add(obj);
        objects.Add(obj);
        if (holdDepth > 0) held.Add(obj);
    }

    internal bool IsHeld(SceneObject obj) => holdDepth > 0 && held.Contains(obj);

    internal void HoldCreation() => holdDepth++;

    internal void ReleaseCreation()
    {
        if (--holdDepth > 0) return;
        // Copied and cleared first, because the life calls below can open a new hold, which adds
        // to the same collection.
        var list = held.ToArray();
        held.Clear();
        foreach (var o in list)
            if (!o.IsDestroyed) RefreshLife(o, false);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.SceneObject.IsRunning) GoLive(c);
    }

    /// <summary>Brings every component of <paramref name="obj"/> and its children in line with its live state.</summary>
    internal void RefreshLife(SceneObject obj, bool wasLive)
    {
        bool live = obj.IsRunning;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (live) GoLive(c);
            else if (c.live) GoDormant(c);
        }
        if (!live) routines?.StopAllOf(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            RefreshLife(obj.Transform.GetChild(i).SceneObject, wasLive);
    }

    private void GoLive(Component c)
    {
        if (!c.created)
        {
            // Marked before the call, so a GoLive reached from inside OnCreated does not run it
            // twice.
            c.created = true;
            Guard(c, static x => x.OnCreated(), "creation");
            // OnCreated may have destroyed the component or deactivated its object, and then it
            // must not join the lists.
            if (c.destroyed || !c.SceneObject.IsRunning) return;
        }
        if (!c.Enabled || c.live) return;
        c.live = true;
        if (c.traits.Update) c.updateSlot = Append(updates, c);
        if (c.traits.Fixed) c.fixedSlot = Append(fixeds, c);
        if (c.traits.Late) c.lateSlot = Append(lates, c);
        if (!c.started)
        {
            // Call skips components that have not started, so one without a start call is marked
            // at once; the others wait for RunStarts.
            if (!c.traits.Start) c.started = true;
            else if (!c.startPending)
            {
                c.startPending = true;
                pendingStarts.Add(c);
            }
        }
        Guard(c, static x => x.OnEnabled(), "enable");
    }

    private void GoDormant(Component c)
    {
        // Cleared before OnDisabled, so turning the component off again inside that call does
        // nothing.
        c.live = false;
        Unslot(updates, ref c.updateSlot);
        Unslot(fixeds, ref c.fixedSlot);
        Unslot(lates, ref c.lateSlot);
        Guard(c, static x => x.OnDisabled(), "disable");
    }

    internal void EnableComponent(Component c)
    {
        if (c.SceneObject.IsRunning) GoLive(c);
    }

    internal void DisableComponent(Component c)
    {
        if (c.live) GoDormant(c);
    }

    private void RunStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.startPending = false;
            // One that went dormant before its turn is dropped with startPending already cleared,
            // so its next GoLive queues it again.
            if (c.started || !c.live || c.IsDestroyed) continue;
            c.started = true;
            Guard(c, static x => x.OnStarted(), "start");
        }
        pendingStarts.Clear();
    }

    private void Call(List<Component?> list, LifeCall call)
    {
        // The count is fixed up front, so a component that joins during this pass waits for the
        // next one.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.started || !c.live) continue;
            try
            {
                switch (call)
                {
                    case LifeCall.Frame: c.OnFrame(); break;
                    case LifeCall.FixedStep: c.OnFixedStep(); break;
                    case LifeCall.AfterFrame: c.OnAfterFrame(); break;
                }
            }
            catch (Exception e)
            {
                ReportFault(c.ToString(), e);
            }
        }
    }

    private static int Append(List<Component?> list, Component c)
    {
        list.Add(c);
        return list.Count - 1;
    }

    private void Unslot(List<Component?> list, ref int slot)
    {
        if (slot < 0) return;
        // Emptied, not removed: the other components' slots are indexes into this list, and Call
        // may be walking it.
        list[slot] = null;
        slot = -1;
        listsDirty = true;
    }

    private void Compact()
    {
        listsDirty = false;
        CompactList(updates, static (c, i) => c.updateSlot = i);
        CompactList(fixeds, static (c, i) => c.fixedSlot = i);
        CompactList(lates, static (c, i) => c.lateSlot = i);
    }

    private static void CompactList(List<Component?> list, Action<Component, int> setSlot)
    {
        // Moves entries down in order and renumbers them: [A, empty, B] becomes [A, B], B's slot
        // goes from 2 to 1, and the one leftover place is cut off.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null) continue;
            list[w] = c;
            setSlot(c, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private void Guard(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportFault($"{c} {what}", e);
        }
    }

    /// <summary>A component's call failed: logged as an error; the frame goes on, as a scene-building fault should.</summary>
    internal void ReportFault(string where, Exception e)
    {
        Faults++;
        Log.Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>How many calls failed with an exception the engine caught (the game's own error lines are not counted).</summary>
    public int Faults { get; private set; }
}
