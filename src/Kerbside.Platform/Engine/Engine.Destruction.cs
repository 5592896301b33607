/*
 * Collects destroy requests in two lists and carries them out in FlushDestroyed, components first
 * and then whole objects. A destroyed object goes parent first: its own components get their last
 * life calls, then its children follow in the same way. DestroyNow and DestroySceneNow skip the
 * queue and act at once.
 */
namespace Kerbside.Platform;

// Destruction, deferred to the end of the frame.
public sealed partial class Engine
{
    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c) => destroyComponents.Add(c);

    private void FlushDestroyed()
    {
        // Count is read again on each pass, so a component queued by an OnDestroyed in this loop
        // still goes in this flush.
        for (int i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            if (c.IsDestroyed) continue;
            DestroyComponentNow(c);
            c.SceneObject.RemoveComponent(c);
        }
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++)
            DestroyNow(destroyObjects[i]);
        destroyObjects.Clear();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.live) GoDormant(c);
        if (c.created) Guard(c, static x => x.OnDestroyed(), "destroy");
        // Set only after OnDestroyed, so the flag is still false during that call; routines and
        // scheduled calls the component adds there are cancelled below.
        c.destroyed = true;
        routines?.StopAll(c);
        scheduler?.Cancel(c, null);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.Transform.DetachForDestroy();
        DestroyTree(obj);
    }

    private void DestroyTree(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed) DestroyComponentNow(comps[i]);
        obj.IsDestroyed = true;
        objects.Remove(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            DestroyTree(obj.Transform.GetChild(i).SceneObject);
    }

    internal void DestroySceneNow(Scene scene)
    {
        scene.IsRunning = false;
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        scene.Roots.Clear();
    }
}
