using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Passengers;

/// <summary>The stop scene's camera keeps its eye on the door while its animation moves it along.</summary>
public sealed class StopCamera : Component
{
    public Vector3 Focus;

    protected override void OnAfterFrame() => Transform.LookAt(Focus);
}
