using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;

namespace Kerbside.Game.Core;

/// <summary>The opening fly-over: the camera glides from above the start to above the goal, looking at the road.</summary>
public sealed class CutSceneFlight : Component
{
    public Vector3 From, To, LookFrom, LookTo;
    public float Duration = 8f;

    /// <summary>The dashboard display's object: the gauges and driving controls rest while the fly-over runs.</summary>
    public SceneObject? Dashboard;

    /// <summary>What draws the route on the streets: shown while the fly-over runs, gone when driving starts.</summary>
    public SceneObject? Route;
    private float elapsed;

    protected override void OnEnabled()
    {
        elapsed = 0;
        if (!Unset.Is(Dashboard)) GameplayScript_Handler.SetDashboard(Dashboard!, false);
        if (!Unset.Is(Route)) Route!.Active = true;
    }

    protected override void OnDisabled()
    {
        if (!Unset.Is(Dashboard)) GameplayScript_Handler.SetDashboard(Dashboard!, true);
        if (!Unset.Is(Route)) Route!.Active = false;
    }

    protected override void OnAfterFrame()
    {
        // The flight waits behind the loading screen, so the player sees it from the start.
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g) || g!.loadingScreen is not { Active: true }) elapsed += Clock.Delta;
        float t = Duration <= 0 ? 1 : Math.Clamp(elapsed / Duration, 0, 1);
        float eased = t * t * (3 - 2 * t);
        if (Path.Length < 2)
        {
            Transform.Position = Vector3.Lerp(From, To, eased);
            Transform.LookAt(Vector3.Lerp(LookFrom, LookTo, eased));
            return;
        }
        // Along the way itself: the eye on the route, the camera keeping its place above and behind.
        var look = PathPoint(eased);
        Transform.Position = look + Vector3.Lerp(From - LookFrom, To - LookTo, eased);
        Transform.LookAt(look);
    }

    /// <summary>Optional: the way to look along, start to goal (smooth; the eye moves along it at an even pace).</summary>
    public Vector3[] Path = [];
    private float[]? along;

    private Vector3 PathPoint(float fraction)
    {
        if (along is null || along.Length != Path.Length)
        {
            along = new float[Path.Length];
            for (int i = 1; i < Path.Length; i++) along[i] = along[i - 1] + Vector3.Distance(Path[i - 1], Path[i]);
        }
        float s = fraction * along[^1];
        for (int i = 1; i < Path.Length; i++)
        {
            if (along[i] < s) continue;
            float len = along[i] - along[i - 1];
            return len > 1e-4f ? Vector3.Lerp(Path[i - 1], Path[i], (s - along[i - 1]) / len) : Path[i];
        }
        return Path[^1];
    }
}
