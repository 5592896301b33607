namespace Kerbside.Platform;

// Look-ups over the live objects.
public sealed partial class Engine
{
    internal SceneObject? FirstTagged(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && o.IsRunning) return o;
        return null;
    }

    internal SceneObject? FirstNamed(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.IsRunning) return o;
        return null;
    }

    /// <summary>The first enabled component of a type on an active object of the loaded scenes.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsRunning) continue;
            var c = o.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of a type on active objects, in creation order.</summary>
    public void FindComponents<T>(List<T> into) where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsRunning) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.destroyed) into.Add(t);
        }
    }
}
