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
    private float elapsed;

    protected internal override void OnEnabled()
    {
        elapsed = 0;
        if (!Unset.Is(Dashboard)) GameplayScript_Handler.SetDashboard(Dashboard!, false);
    }

    protected internal override void OnDisabled()
    {
        if (!Unset.Is(Dashboard)) GameplayScript_Handler.SetDashboard(Dashboard!, true);
    }

    protected internal override void OnAfterFrame()
    {
        elapsed += Clock.Delta;
        float t = Duration <= 0 ? 1 : Math.Clamp(elapsed / Duration, 0, 1);
        float eased = t * t * (3 - 2 * t);
        Transform.Position = Vector3.Lerp(From, To, eased);
        Transform.LookAt(Vector3.Lerp(LookFrom, LookTo, eased));
    }
}
