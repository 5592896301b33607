using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Tests.Harness;

/// <summary>Finds shown widgets by their object's name (optionally under a named parent) and clicks them as a player would.</summary>
public static class ShownWidgets
{
    /// <summary>The live object named <paramref name="name"/>, under a live ancestor named <paramref name="under"/> when given.</summary>
    public static SceneObject Find(Engine e, string name, string? under = null)
    {
        SceneObject? found = null;
        foreach (var o in e.Objects)
        {
            if (o.Name != name || !o.IsLive || o.IsDestroyed) continue;
            if (under != null && !HasAncestor(o, under)) continue;
            if (found != null) throw new Xunit.Sdk.XunitException($"more than one shown '{name}'" + (under is null ? "" : $" under '{under}'"));
            found = o;
        }
        return found ?? throw new Xunit.Sdk.XunitException($"no shown '{name}'" + (under is null ? "" : $" under '{under}'"));
    }

    /// <summary>Whether an object of that name (under that parent) is shown.</summary>
    public static bool Shown(Engine e, string name, string? under = null)
    {
        foreach (var o in e.Objects)
            if (o.Name == name && o.IsLive && !o.IsDestroyed && (under is null || HasAncestor(o, under))) return true;
        return false;
    }

    /// <summary>Clicks the shown, interactable button named <paramref name="name"/>.</summary>
    public static void Click(Engine e, string name, string? under = null)
    {
        var b = Find(e, name, under).Get<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not a button");
        Assert.True(b.Interactable, $"'{name}' is not interactable");
        b.Click();
    }

    public static string Text(Engine e, string name, string? under = null) =>
        (Find(e, name, under).Get<Label>() ?? Find(e, name, under).GetInChildren<Label>())!.Text;

    private static bool HasAncestor(SceneObject o, string name)
    {
        for (var p = o.Transform.Parent; p != null; p = p.Parent)
            if (p.SceneObject.Name == name) return true;
        return false;
    }
}
