using System.Collections;
using System.Numerics;
using System.Reflection;
using Kerbside.Content.City;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Tests.Lint;

/// <summary>
/// Checks a built scene the way a scene editor's validator would: every reference field of the game's
/// components wired (unless marked optional), every tag one the game defines, every animated part path
/// found, and everything drawn or solid inside the map.
/// </summary>
internal static class SceneLint
{
    /// <summary>
    /// Limits the wiring check to components defined beside Tags; the platform's own components are
    /// not held to it.
    /// </summary>
    private static readonly Assembly GameAssembly = typeof(Tags).Assembly;
    private static readonly HashSet<string> KnownTags = new(Tags.All, StringComparer.Ordinal);

    public static List<string> Check(Engine engine)
    {
        var problems = new List<string>();
        var objects = new List<SceneObject>();
        foreach (var root in engine.Scenes.Active.Roots) Walk(root, objects);
        foreach (var root in engine.Persistent.Roots) Walk(root, objects);
        bool city = objects.Exists(o => o.Transform.Parent is null && o.Name == "City");
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            if (!KnownTags.Contains(o.Tag)) problems.Add($"{PathOf(o)}: tag \"{o.Tag}\" is not one the game defines");
            foreach (var c in o.Components)
            {
                // An inactive object's fields may still be handed over when it starts (a level not being driven).
                if (c.GetType().Assembly == GameAssembly && o.IsLive) CheckWiring(c, problems);
                if (c is AnimationController anim) CheckPaths(anim, problems);
                if (c is MeshView or BoxCollider) CheckPlace(o, city, problems);
                if (c is BusDressing bus) CheckBusLayout(bus, problems);
                if (c is MainMenu_Manager menu && o.IsLive) CheckLevelEntries(menu, problems);
            }
        }
        CheckOverlaps(objects, problems);
        return problems;
    }

    // ---- the children the game reaches by position hold what the typed fields name ----

    private static void CheckBusLayout(BusDressing bus, List<string> problems)
    {
        var t = bus.Transform;
        if (t.ChildCount <= BusChild.Decal || bus.FlagRenderers.Length != 2
            || bus.FlagRenderers[0].Transform != t.GetChild(BusChild.FlagLeft) || bus.FlagRenderers[1].Transform != t.GetChild(BusChild.FlagRight)
            || bus.DecalRenderer.Transform != t.GetChild(BusChild.Decal))
            problems.Add($"{PathOf(bus.SceneObject)}: its flags are not children {BusChild.FlagLeft} and {BusChild.FlagRight} or its decal child {BusChild.Decal}");
    }

    private static void CheckLevelEntries(MainMenu_Manager menu, List<string> problems)
    {
        var entries = menu.levelsParent!.Transform;
        if (menu.LevelLocks.Length != entries.ChildCount || menu.LevelMarkers.Length != entries.ChildCount)
        {
            problems.Add($"{PathOf(menu.SceneObject)}: {menu.LevelLocks.Length} locks and {menu.LevelMarkers.Length} markers for {entries.ChildCount} level entries");
            return;
        }
        for (int k = 0; k < entries.ChildCount; k++)
            if (menu.LevelLocks[k].Transform != entries.GetChild(k).GetChild(0) || menu.LevelMarkers[k].Transform != entries.GetChild(k).GetChild(1))
                problems.Add($"{PathOf(menu.SceneObject)}: level entry {k}'s lock and marker are not its children 0 and 1");
    }

    // ---- nothing overlaps a trigger at load ----

    /// <summary>
    /// A trigger that something overlaps where the scene put it fires as soon as both are on, before
    /// anyone drives: a solid or a trigger inside another trigger is a fault unless either object is
    /// marked <see cref="KnownOverlap"/>. Everything under a live root counts, also what a level turns
    /// on later (its checkpoints, its next stop); only pairs that raise events count: one of the two
    /// moves with a body.
    /// </summary>
    private static void CheckOverlaps(List<SceneObject> objects, List<string> problems)
    {
        var boxes = new List<Box>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !RootOf(o).IsLive) continue;
            foreach (var c in o.Components)
                if (c is BoxCollider { Enabled: true } b) boxes.Add(Box.Of(b));
        }
        foreach (var t in boxes)
        {
            if (!t.Collider.IsTrigger) continue;
            foreach (var other in boxes)
            {
                if (other.Collider == t.Collider || other.Collider.IsTrigger && string.CompareOrdinal(PathOf(other.Object), PathOf(t.Object)) < 0) continue;
                var (tb, ob) = (t.Collider.GetInParents<RigidBody>(), other.Collider.GetInParents<RigidBody>());
                if (tb is null && ob is null || tb == ob) continue;
                if (Marked(t.Object) || Marked(other.Object) || !t.Overlaps(other)) continue;
                problems.Add($"{PathOf(other.Object)} overlaps the trigger {PathOf(t.Object)} at load");
            }
        }
    }

    private static SceneObject RootOf(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.SceneObject;
    }

    private static bool Marked(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Get<KnownOverlap>() != null) return true;
        return false;
    }

    /// <summary>A collider's box in the world: its centre and three half-axis vectors (scaled and turned).</summary>
    private readonly record struct Box(BoxCollider Collider, Vector3 Centre, Vector3 X, Vector3 Y, Vector3 Z)
    {
        public SceneObject Object => Collider.SceneObject;

        public static Box Of(BoxCollider c)
        {
            var m = c.Transform.LocalToWorld;
            var half = c.Size / 2;
            return new Box(c, Vector3.Transform(c.Center, m), Vector3.TransformNormal(new Vector3(half.X, 0, 0), m),
                Vector3.TransformNormal(new Vector3(0, half.Y, 0), m), Vector3.TransformNormal(new Vector3(0, 0, half.Z), m));
        }

        // Separating axes: the six face normals and their nine cross products. Boxes that only touch
        // (within a centimetre) do not overlap.
        public bool Overlaps(Box o)
        {
            Span<Vector3> axes = [X, Y, Z, o.X, o.Y, o.Z, default, default, default, default, default, default, default, default, default];
            int n = 6;
            foreach (var a in (ReadOnlySpan<Vector3>)[X, Y, Z])
                foreach (var b in (ReadOnlySpan<Vector3>)[o.X, o.Y, o.Z])
                    axes[n++] = Vector3.Cross(a, b);
            var d = o.Centre - Centre;
            foreach (var axis in axes)
            {
                float len = axis.Length();
                if (len < 1e-6f) continue;
                var l = axis / len;
                float reach = Reach(l) + o.Reach(l);
                if (MathF.Abs(Vector3.Dot(d, l)) >= reach - 0.01f) return false;
            }
            return true;
        }

        private float Reach(Vector3 l) => MathF.Abs(Vector3.Dot(X, l)) + MathF.Abs(Vector3.Dot(Y, l)) + MathF.Abs(Vector3.Dot(Z, l));
    }

    /// <summary>
    /// Adds a parent before its children and does not stop at inactive objects, so their tags,
    /// paths and places are checked too.
    /// </summary>
    private static void Walk(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).SceneObject, into);
    }

    private static void CheckWiring(Component c, List<string> problems)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in c.GetType().GetFields(Public))
        {
            if (!IsSceneReference(f.FieldType) || f.IsDefined(typeof(OptionalFieldAttribute))) continue;
            if (Unwired(f.GetValue(c)) is { } why) problems.Add($"{PathOf(c.SceneObject)}: {c.GetType().Name}.{f.Name} {why}");
        }
    }

    // What a scene editor would let a designer drag in: objects, transforms, components, and lists of them.
    private static bool IsSceneReference(Type t)
    {
        // Arrays and lists are unwrapped until a plain type is left, so an array of arrays of
        // SceneObject counts as a reference field.
        if (t.IsArray) return IsSceneReference(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSceneReference(t.GetGenericArguments()[0]);
        return t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);
    }

    /// <summary>
    /// The order of the arms matters: an empty list must be caught before the arm that searches a
    /// list, which would find nothing wrong in it. Null as a result means wired.
    /// </summary>
    private static string? Unwired(object? value) => value switch
    {
        null => "is not wired",
        SceneObject o when o.IsDestroyed => "points at a destroyed object",
        Component k when k.IsDestroyed => "points at a destroyed component",
        IList list when list.Count == 0 => "is an empty list",
        IList list => First(list),
        _ => null,
    };

    /// <summary>
    /// Reports the first bad entry only. It calls back into Unwired, so nested lists build up an
    /// index trail such as "[3] [1] is not wired".
    /// </summary>
    private static string? First(IList list)
    {
        for (int i = 0; i < list.Count; i++)
            if (Unwired(list[i]) is { } why) return $"[{i}] {why}";
        return null;
    }

    private static void CheckPaths(AnimationController anim, List<string> problems)
    {
        foreach (var state in anim.States)
            foreach (var track in state.Tracks)
                if (track.Path.Length > 0 && !FindPath(anim.Transform, track.Path))
                    problems.Add($"{PathOf(anim.SceneObject)}: state \"{state.Name}\" animates \"{track.Path}\", which is not there");
    }

    private static bool FindPath(Transform from, string path)
    {
        var t = from;
        foreach (var part in path.Split('/'))
        {
            t = t.DescendantNamed(part);
            if (t is null) return false;
        }
        return true;
    }

    private static void CheckPlace(SceneObject o, bool city, List<string> problems)
    {
        var p = o.Transform.Position;
        // Tested before the bounds, because comparisons with NaN are false and would be reported
        // as merely outside the map.
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            problems.Add($"{PathOf(o)}: its position is not a number");
            return;
        }
        // The limits are exclusive, so an object at X = 1500 is already outside.
        bool inside = city ? InCity(p) : MathF.Abs(p.X) < 1500 && MathF.Abs(p.Z) < 1500 && p.Y > -100 && p.Y < 800;
        if (!inside) problems.Add($"{PathOf(o)}: at {p} it is outside the map");
    }

    private static bool InCity(Vector3 p) => CityMap.Standard.Extent.Contains(p);

    /// <summary>
    /// Puts each ancestor's name in front, giving root-first paths such as "City/Block/Lamp".
    /// </summary>
    private static string PathOf(SceneObject o)
    {
        var name = o.Name;
        for (var t = o.Transform.Parent; t != null; t = t.Parent) name = t.SceneObject.Name + "/" + name;
        return name;
    }
}
